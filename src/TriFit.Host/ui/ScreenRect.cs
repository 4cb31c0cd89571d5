namespace TriFit.Host;

/// <summary>An axis-aligned rectangle in screen pixels (origin bottom-left, y up).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The bottom-left corner.</summary>
    public Vec2 Min => new(X, Y);

    /// <summary>The top-right corner.</summary>
    public Vec2 Max => new(X + Width, Y + Height);

    /// <summary>The centre point.</summary>
    public Vec2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The size (width, height).</summary>
    public Vec2 Size => new(Width, Height);

    /// <summary>The rectangle spanned by two opposite corners, in any order.</summary>
    public static ScreenRect FromCorners(Vec2 a, Vec2 b)
    {
        var min = Vec2.Min(a, b);
        var max = Vec2.Max(a, b);
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether the point lies inside; the left and bottom edges count, the right and top do not.</summary>
    public bool Contains(Vec2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>The common part of both rectangles (empty, size 0, when they do not meet).</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        var min = Vec2.Max(Min, other.Min);
        var max = Vec2.Min(Max, other.Max);
        return new ScreenRect(min.X, min.Y, MathF.Max(0, max.X - min.X), MathF.Max(0, max.Y - min.Y));
    }
}
