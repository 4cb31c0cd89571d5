using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>
/// The scissor box of the frame being drawn: the part of the window that is redrawn (<see cref="SetFrame"/>), cut further by a
/// layer's own clip (<see cref="Clip"/>), which <see cref="Unclip"/> takes back to the frame's box rather than to none. Boxes are
/// in window pixels (x, y down) of a target <see cref="TargetHeight"/> pixels high. Every change draws what is batched first.
/// </summary>
public static class Scissor
{
    private static (int X, int Y, int Width, int Height)? _frame;
    private static int _targetHeight;

    /// <summary>Height of the target drawn into, in pixels.</summary>
    public static int TargetHeight => _targetHeight;

    /// <summary>Limits drawing to <paramref name="box"/> of a target <paramref name="targetHeight"/> pixels high; null draws everywhere.</summary>
    public static void SetFrame((int X, int Y, int Width, int Height)? box, int targetHeight)
    {
        _frame = box;
        _targetHeight = targetHeight;
        Apply(box);
    }

    /// <summary>
    /// Whether anything drawn inside <paramref name="bounds"/> (window pixels) can show in the frame's box: what cannot is not
    /// handed to the renderer at all.
    /// </summary>
    public static bool Touches(in Rectangle bounds)
    {
        if (_frame is not { } f) return true;
        // The fringe reaches a pixel past a sprite's bounds.
        return bounds.X - 2f < f.X + f.Width && f.X < bounds.X + bounds.Width + 2f
            && bounds.Y - 2f < f.Y + f.Height && f.Y < bounds.Y + bounds.Height + 2f;
    }

    /// <summary>Limits drawing to <paramref name="box"/> inside the frame's box.</summary>
    public static void Clip((int X, int Y, int Width, int Height) box) => Apply(_frame is { } frame ? Intersect(box, frame) : box);

    /// <summary>Ends a clip: back to the frame's box.</summary>
    public static void Unclip() => Apply(_frame);

    /// <summary>The common part of two boxes (zero size when they do not meet).</summary>
    public static (int X, int Y, int Width, int Height) Intersect((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        var left = Math.Max(a.X, b.X);
        var top = Math.Max(a.Y, b.Y);
        var right = Math.Max(left, Math.Min(a.X + a.Width, b.X + b.Width));
        var bottom = Math.Max(top, Math.Min(a.Y + a.Height, b.Y + b.Height));
        return (left, top, right - left, bottom - top);
    }

    private static void Apply((int X, int Y, int Width, int Height)? box)
    {
        Rlgl.DrawRenderBatchActive();
        if (box is not { } b)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        // The framebuffer counts rows from the bottom.
        Rlgl.Scissor(b.X, _targetHeight - (b.Y + b.Height), b.Width, b.Height);
    }
}
