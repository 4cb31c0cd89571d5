namespace LevelEditor;

/// <summary>
/// Where one canvas rectangle of the editor sits in each orientation: the portrait place it was built with and the
/// landscape place the builder gives it (anchor point of the canvas and offset from it, in canvas units).
/// </summary>
public sealed class EditorPlacement
{
    private readonly Vec2 _portraitAnchor;
    private readonly Vec2 _portraitPosition;

    /// <summary>Keeps <paramref name="rect"/>'s place now as its portrait place.</summary>
    public EditorPlacement(RectTransform rect, Vec2 landscapeAnchor, Vec2 landscapePosition)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rect = rect;
        _portraitAnchor = rect.AnchorMin;
        _portraitPosition = rect.AnchoredPosition;
        LandscapeAnchor = landscapeAnchor;
        LandscapePosition = landscapePosition;
    }

    /// <summary>The rectangle moved.</summary>
    public RectTransform Rect { get; }

    /// <summary>The canvas point the rectangle hangs from in landscape.</summary>
    public Vec2 LandscapeAnchor { get; }

    /// <summary>The rectangle's offset from that point in landscape.</summary>
    public Vec2 LandscapePosition { get; }

    /// <summary>Moves the rectangle to its place for the orientation.</summary>
    public void Apply(bool landscape)
    {
        Rect.SetAnchor(landscape ? LandscapeAnchor : _portraitAnchor);
        Rect.AnchoredPosition = landscape ? LandscapePosition : _portraitPosition;
    }
}
