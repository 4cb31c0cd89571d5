using System.Collections;

/// <summary>
/// The panel shown while the game waits on work it cannot do in a frame (the level catalogue, the daily puzzle), whose
/// animations can run faster or slower. It goes up only when the wait outlasts <see cref="ShowDelaySeconds"/>, so a
/// short wait shows no flash of it, and nothing ever waits for its animations: the wait ends when the work is done,
/// and while it hides the pointer and the keys already reach what is below it.
/// </summary>
public class LoadingPanel : ShowHidable
{
    /// <summary>
    /// How long a wait goes before the panel shows: a little more than a blink, under the time in which a
    /// still picture starts to look like a hang.
    /// </summary>
    public const float ShowDelaySeconds = 0.15f;

    /// <summary>Playback speed of the panel's animation controller (1 = normal); 1 and ignored without a controller.</summary>
    public float Speed
    {
        get => anim?.Speed ?? 1f;
        set
        {
            if (anim is not null) anim.Speed = value;
        }
    }

    /// <summary>Whether the panel stands in the way of the pointer and the keys: it is up and not on its way down.</summary>
    public bool Covering => Showing && CurrentShowState != ShowState.HideAnimation;

    /// <summary>
    /// A routine step that lasts while <paramref name="busy"/> says so, showing <paramref name="panel"/> (when there is
    /// one) once the wait has lasted <see cref="ShowDelaySeconds"/> of real time. The caller goes on when the work is done
    /// and then calls <see cref="Uncover"/>.
    /// </summary>
    public static IEnumerator WaitBehind(LoadingPanel? panel, Func<bool> busy)
    {
        var waited = 0.0;
        while (busy())
        {
            if (panel is { IsDestroyed: false } && waited >= ShowDelaySeconds) panel.Cover();
            yield return null;
            waited += Host.Time.DeltaTime;
        }
    }

    /// <summary>Shows the panel with its animation, cutting short a hide in progress; nothing when it is already covering.</summary>
    public void Cover()
    {
        if (Covering) return;
        if (Showing) Hide(false, null);
        Speed = 1f;
        Show(true, null);
    }

    /// <summary>Hides the panel with its animation when it is up; during the hide it takes no input.</summary>
    public void Uncover()
    {
        if (IsDestroyed || !Covering) return;
        Hide(true, null);
    }

    /// <summary>Looked through while it hides, taken up again as it shows.</summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = true;
        base.Show(animate, completed);
    }

    public override void Hide(bool animate = true, Action? completed = null)
    {
        if (animate && GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = false;
        base.Hide(animate, completed);
    }
}
