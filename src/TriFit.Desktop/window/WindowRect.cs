namespace TriFit.Desktop;

/// <summary>A rectangle on the desktop in screen pixels: a window's client area or a monitor.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    /// <summary>The first column past the right edge.</summary>
    public int Right => X + Width;

    /// <summary>The first row past the bottom edge.</summary>
    public int Bottom => Y + Height;

    /// <summary>The area shared with <paramref name="other"/>, in square pixels; 0 when they do not meet.</summary>
    public long OverlapArea(WindowRect other)
    {
        long width = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long height = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }
}
