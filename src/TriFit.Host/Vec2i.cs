namespace TriFit.Host;

/// <summary>A pair of signed 32-bit integers: a grid coordinate or a cell count.</summary>
public readonly record struct Vec2i(int x, int y)
{
    /// <summary>(0, 0).</summary>
    public static Vec2i Zero => default;

    public static Vec2i operator +(Vec2i a, Vec2i b) => new(a.x + b.x, a.y + b.y);
    public static Vec2i operator -(Vec2i a, Vec2i b) => new(a.x - b.x, a.y - b.y);
    public static Vec2i operator -(Vec2i a) => new(-a.x, -a.y);

    public override int GetHashCode() => unchecked(x * 73856093 ^ y * 19349663);
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x}, {y})");
}
