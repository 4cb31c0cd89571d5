/// <summary>
/// The marks that tell the six piece colours apart by shape while the shape patterns are on: a dot, a
/// cross, a ring, a small triangle, three dots and two stripes. Each is a vector sprite in cell units
/// (side 1) centred on the cell's centroid and kept inside the bevel's inscribed circle, so it stays crisp
/// and clear of the bevel's edge at every size; it is drawn in a dark tone of the piece's own colour,
/// which stands out from the light bevel in colour and in grey alike.
/// </summary>
public static class PieceMarks
{
    /// <summary>The name of a piece's mark object.</summary>
    public const string ObjectName = "Mark";

    /// <summary>How far the mark's tone lies from the piece colour towards black.</summary>
    public const float Darkening = 0.55f;

    /// <summary>
    /// The largest distance of any corner of a mark from the centroid, in cell units: inside the bevel's
    /// inscribed circle (radius 0.208) with a margin of a pixel and more at the tray's cell size.
    /// </summary>
    public const float MaxRadius = 0.175f;

    private const int RoundSegments = 32;
    private const int SmallRoundSegments = 16;

    /// <summary>How far a cell's centroid lies below the centre of its bounding box, in cell units (for an upright cell).</summary>
    public static readonly float CentroidDrop = Sprites.Triangle.Size.Y / 6f;

    // Indexed by PieceColor value. Pairs that some eyes confuse get the most different marks: green and red
    // (dot, cross), blue and magenta (ring, triangle), green and cyan (dot, stripes), green and yellow (dot, three dots).
    private static readonly Sprite[] ByColor =
    [
        Build("Mark.Dot", b => b.Disc(Vec2.Zero, 0.125f, RoundSegments)),
        Build("Mark.Cross", b => b.Cross(Vec2.Zero, 0.16f, 0.042f, 45f)),
        Build("Mark.Ring", b => b.Ring(Vec2.Zero, 0.085f, 0.15f, 0f, 360f, RoundSegments)),
        Build("Mark.Triangle", b => b.Triangle(Corner(0.17f, 90f), Corner(0.17f, 210f), Corner(0.17f, 330f))),
        Build("Mark.Dots", b =>
        {
            for (var k = 0; k < 3; k++) b.Disc(Corner(0.115f, 90f + 120f * k), 0.055f, SmallRoundSegments);
        }),
        Build("Mark.Stripes", b => b
            .Rect(new Vec2(-0.14f, -0.098f), new Vec2(0.14f, -0.026f))
            .Rect(new Vec2(-0.14f, 0.026f), new Vec2(0.14f, 0.098f))),
    ];

    /// <summary>The six marks in <see cref="PieceColor"/> value order.</summary>
    public static IReadOnlyList<Sprite> All => ByColor;

    /// <summary>The mark of <paramref name="color"/>; out of range for a value outside 0…5.</summary>
    public static Sprite For(PieceColor color)
    {
        var index = (int)color;
        if ((uint)index >= (uint)ByColor.Length) throw new ArgumentOutOfRangeException(nameof(color));
        return ByColor[index];
    }

    /// <summary>The opaque tone a mark of <paramref name="color"/> is drawn in: the piece colour darkened.</summary>
    public static Color TintFor(PieceColor color) => Color.Lerp(color.ToColor(), Color.Black, Darkening).WithAlpha(1f);

    private static Sprite Build(string name, Action<SpriteBuilder> draw)
    {
        var builder = new SpriteBuilder();
        draw(builder);
        return builder.Build(name);
    }

    private static Vec2 Corner(float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vec2(cos, sin) * radius;
    }
}
