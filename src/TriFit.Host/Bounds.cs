namespace TriFit.Host;

/// <summary>An axis-aligned box given by its centre and size; the game uses its x and y.</summary>
public readonly record struct Bounds(Vec3 Center, Vec3 Size)
{
    /// <summary>Half the size.</summary>
    public Vec3 Extents => Size * 0.5f;

    /// <summary>The corner with the smallest coordinates.</summary>
    public Vec3 Min => Center - Extents;

    /// <summary>The corner with the largest coordinates.</summary>
    public Vec3 Max => Center + Extents;

    /// <summary>The box spanning <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Bounds FromMinMax(Vec3 min, Vec3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>Whether the point lies in the box in x and y, edges included.</summary>
    public bool Contains(Vec2 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    /// <summary>The smallest box holding this box and <paramref name="other"/>.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vec3.Min(Min, other.Min), Vec3.Max(Max, other.Max));

    /// <summary>The smallest box holding this box and <paramref name="point"/>.</summary>
    public Bounds Encapsulate(Vec3 point) => FromMinMax(Vec3.Min(Min, point), Vec3.Max(Max, point));
}
