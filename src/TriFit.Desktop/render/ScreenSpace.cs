using System.Numerics;
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// The game's screen pixels (origin bottom-left, y up) in raylib's window coordinates (origin
/// top-left, y down). The same pixel, described from the other corner: nothing turns or mirrors on
/// the screen, so a triangle that is counter-clockwise in the game is counter-clockwise on screen.
/// </summary>
public static class ScreenSpace
{
    /// <summary>The game-pixel to window-pixel mapping for a window <paramref name="height"/> pixels high, as a matrix.</summary>
    public static Matrix3x2 GameToWindow(int height) => new(1f, 0f, 0f, -1f, 0f, height);

    /// <summary>A game pixel point in window coordinates.</summary>
    public static Vector2 ToWindow(Vector2 point, int height) => new(point.X, height - point.Y);

    /// <summary>A game pixel rectangle in window coordinates (x, top, width, height).</summary>
    public static Rectangle ToWindow(ScreenRect rect, int height) => new(rect.X, height - (rect.Y + rect.Height), rect.Width, rect.Height);

    /// <summary>
    /// The scissor box, in whole window pixels, that covers <paramref name="clip"/> (a game pixel
    /// rectangle), cut to the window; empty (zero size) when nothing of it is on screen.
    /// </summary>
    public static (int X, int Y, int Width, int Height) ScissorBox(ScreenRect clip, int width, int height)
    {
        var left = Math.Clamp((int)MathF.Floor(clip.X), 0, width);
        var right = Math.Clamp((int)MathF.Ceiling(clip.X + clip.Width), left, width);
        var bottom = Math.Clamp((int)MathF.Floor(clip.Y), 0, height);
        var top = Math.Clamp((int)MathF.Ceiling(clip.Y + clip.Height), bottom, height);
        return (left, height - top, right - left, top - bottom);
    }

    /// <summary>Whether two game pixel rectangles share any area.</summary>
    public static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Whether a game pixel rectangle covers every pixel of a window of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static bool CoversWindow(ScreenRect rect, int width, int height) =>
        rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= width && rect.Y + rect.Height >= height;
}
