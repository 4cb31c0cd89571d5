namespace TriFit.Host;

/// <summary>
/// A widget that draws into its rectangle: an <see cref="Image"/> or a <see cref="Label"/>. The colour
/// drawn is <see cref="Color"/> times <see cref="Tint"/> (set by buttons and toggles for their states)
/// times the alpha of every enabled <see cref="CanvasGroup"/> on the object and above it.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>The base colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>State tint multiplied into the colour; white unless a selectable sets it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the widget takes the pointer (hit testing); a widget that does not is looked through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle.</summary>
    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = RectTransform.Of(Owner);

    /// <summary>The colour as drawn now: colour × tint × the alpha of the canvas groups above.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color * Tint;
            return c.WithAlpha(c.a * CanvasGroup.AlphaAbove(Owner));
        }
    }

    protected internal override void Awake() => _ = RectTransform;
}
