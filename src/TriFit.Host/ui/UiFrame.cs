namespace TriFit.Host;

/// <summary>
/// A resolved layout rectangle: its local rectangle (in canvas units, relative to the pivot) and the
/// mapping from local units to screen pixels (screen = Origin + Scale × local).
/// </summary>
internal struct UiFrame
{
    /// <summary>Screen position of the local origin (the pivot).</summary>
    public Vec2 Origin;

    /// <summary>Screen pixels per local unit on each axis.</summary>
    public Vec2 Scale;

    /// <summary>Lower-left corner of the local rectangle, relative to the pivot.</summary>
    public Vec2 Min;

    /// <summary>Size of the local rectangle, in local units.</summary>
    public Vec2 Size;

    /// <summary>A local point in screen pixels.</summary>
    public readonly Vec2 ToScreen(Vec2 local) => Origin + Scale * local;

    /// <summary>The local rectangle in screen pixels.</summary>
    public readonly ScreenRect ScreenRect => ScreenRect.FromCorners(ToScreen(Min), ToScreen(Min + Size));

    /// <summary>Pixels per canvas unit, for font sizes and corner radii.</summary>
    public readonly float PixelScale => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
}
