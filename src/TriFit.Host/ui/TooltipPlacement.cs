namespace TriFit.Host;

/// <summary>
/// Where a tooltip box goes: below and to the right of the pointer, clear of the cursor's arrow; above the pointer when it
/// would run past the window's bottom, shifted left when past its right edge, and never outside the window when it fits.
/// Screen pixels, origin bottom-left, y up.
/// </summary>
public static class TooltipPlacement
{
    /// <summary>How far below the pointer the box's top lies, in pixels (a cursor's height).</summary>
    public const float BelowPointer = 22f;

    /// <summary>How far above the pointer the box's bottom lies when it goes above, in pixels.</summary>
    public const float AbovePointer = 8f;

    /// <summary>Gap kept to the window's edges, in pixels.</summary>
    public const float Margin = 4f;

    /// <summary>The box of <paramref name="size"/> for a pointer at <paramref name="at"/> in a window of <paramref name="screen"/>.</summary>
    public static ScreenRect Place(Vec2 at, Vec2 size, Vec2 screen)
    {
        var x = Math.Clamp(at.X, Margin, MathF.Max(Margin, screen.X - Margin - size.X));
        var y = at.Y - BelowPointer - size.Y;
        if (y < Margin) y = at.Y + AbovePointer;
        y = Math.Clamp(y, Margin, MathF.Max(Margin, screen.Y - Margin - size.Y));
        return new ScreenRect(x, y, size.X, size.Y);
    }
}
