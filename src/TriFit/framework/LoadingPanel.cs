/// <summary>The panel shown during a scene switch, whose animations can run faster or slower.</summary>
public class LoadingPanel : ShowHidable
{
    /// <summary>Playback speed of the panel's animation controller (1 = normal); 1 and ignored without a controller.</summary>
    public float Speed
    {
        get => anim?.Speed ?? 1f;
        set
        {
            if (anim is not null) anim.Speed = value;
        }
    }
}
