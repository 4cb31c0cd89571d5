namespace TriFit.Host;

/// <summary>
/// One widget to draw, as the canvas walk resolved it: the widget (an <see cref="Image"/> or a
/// <see cref="Label"/>; read its shape, icon, text, font size and alignment from it), its screen
/// rectangle, the colour to draw with (tint and canvas-group alpha applied), the pixels per canvas
/// unit (multiply font sizes and corner radii by it) and the clip rectangle of the scroll viewports
/// around it.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    ScreenRect Rect,
    Color Color,
    float PixelScale,
    bool HasClip,
    ScreenRect Clip,
    bool RaycastTarget,
    Canvas Canvas)
{
    /// <summary>Whether the screen point hits this widget (inside its rectangle and its clip).</summary>
    public bool Hits(Vec2 point) => Rect.Contains(point) && (!HasClip || Clip.Contains(point));
}
