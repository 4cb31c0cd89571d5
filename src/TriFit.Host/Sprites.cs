namespace TriFit.Host;

/// <summary>
/// The built-in procedural sprites: the cell triangle, circle, rounded rectangles and the vector
/// icons. Icons fit a 1 × 1 box and are centred on their bounding box.
/// </summary>
public static class Sprites
{
    private const int CircleSegments = 48;
    private const int CornerSegments = 8;
    private const int PatternStripes = 5;
    private const float IconTriangleSide = 0.92f;
    private static readonly float TriangleHeight = MathF.Sqrt(3f) / 2f;

    /// <summary>
    /// The cell: an equilateral triangle of side 1 pointing up, its lower edge horizontal, centred on
    /// its bounding box.
    /// </summary>
    public static Sprite Triangle { get; } = BuildTriangle();

    /// <summary>A disc of diameter 1.</summary>
    public static Sprite Circle { get; } = BuildCircle();

    /// <summary>Arrow pointing left.</summary>
    public static Sprite ArrowLeft { get; } = Icon("ArrowLeft", b => b.Polygon(Mirror(ArrowRightOutline)));

    /// <summary>Arrow pointing right.</summary>
    public static Sprite ArrowRight { get; } = Icon("ArrowRight", b => b.Polygon(ArrowRightOutline));

    /// <summary>A hooked arrow turning back to the left.</summary>
    public static Sprite Undo { get; } = Icon("Undo", b => b
        .Ring(new Vec2(0.1f, 0f), 0.19f, 0.31f, -90f, 180f, 16)
        .Rect(new Vec2(-0.3f, -0.31f), new Vec2(0.1f, -0.19f))
        .Triangle(new Vec2(0.1f, 0.05f), new Vec2(0.1f, 0.45f), new Vec2(-0.2f, 0.25f)));

    /// <summary>The undo arrow mirrored: a hooked arrow turning on to the right.</summary>
    public static Sprite Redo { get; } = Icon("Redo", b => b
        .Ring(new Vec2(-0.1f, 0f), 0.19f, 0.31f, 90f, 180f, 16)
        .Rect(new Vec2(-0.1f, -0.31f), new Vec2(0.3f, -0.19f))
        .Triangle(new Vec2(-0.1f, 0.05f), new Vec2(-0.1f, 0.45f), new Vec2(0.2f, 0.25f)));

    /// <summary>A light bulb.</summary>
    public static Sprite Bulb { get; } = Icon("Bulb", b => b
        .Polygon([.. SpriteBuilder.Arc(new Vec2(0f, 0.13f), 0.3f, -40f, 260f, 24), new Vec2(-0.12f, -0.2f), new Vec2(0.12f, -0.2f)])
        .Rect(new Vec2(-0.12f, -0.28f), new Vec2(0.12f, -0.24f))
        .Rect(new Vec2(-0.08f, -0.35f), new Vec2(0.08f, -0.31f)));

    /// <summary>A list: three bullets with lines.</summary>
    public static Sprite List { get; } = Icon("List", b =>
    {
        for (var row = -1; row <= 1; row++)
        {
            var y = row * 0.28f;
            b.Disc(new Vec2(-0.36f, y), 0.07f, 16).Rect(new Vec2(-0.2f, y - 0.06f), new Vec2(0.45f, y + 0.06f));
        }
    });

    /// <summary>A padlock.</summary>
    public static Sprite Lock { get; } = Icon("Lock", b => b
        .Fan(new Vec2(0f, -0.2f), RoundedRectOutline(new Vec2(0f, -0.2f), 0.64f, 0.5f, 0.08f))
        .Rect(new Vec2(-0.24f, 0.05f), new Vec2(-0.14f, 0.15f))
        .Rect(new Vec2(0.14f, 0.05f), new Vec2(0.24f, 0.15f))
        .Ring(new Vec2(0f, 0.15f), 0.14f, 0.24f, 0f, 180f, 16));

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star { get; } = Icon("Star", b => b.Fan(Vec2.Zero, StarOutline(0.5f, 0.2f)));

    /// <summary>A speaker with sound waves.</summary>
    public static Sprite SpeakerOn { get; } = Icon("SpeakerOn", b => b
        .Polygon(SpeakerOutline)
        .Ring(Vec2.Zero, 0.12f, 0.19f, -45f, 90f, 8)
        .Ring(Vec2.Zero, 0.28f, 0.35f, -50f, 100f, 12));

    /// <summary>A speaker crossed out.</summary>
    public static Sprite SpeakerOff { get; } = Icon("SpeakerOff", b => b
        .Polygon(SpeakerOutline)
        .Cross(new Vec2(0.24f, 0f), 0.17f, 0.045f, 45f));

    /// <summary>A circular arrow.</summary>
    public static Sprite Restart { get; } = Icon("Restart", b => b
        .Ring(Vec2.Zero, 0.26f, 0.38f, 100f, 300f, 40)
        .Triangle(Polar(0.18f, 40f), Polar(0.46f, 40f), Polar(0.32f, 75f)));

    /// <summary>Three bars.</summary>
    public static Sprite Menu { get; } = Icon("Menu", b =>
    {
        for (var row = -1; row <= 1; row++)
            b.Rect(new Vec2(-0.42f, row * 0.28f - 0.065f), new Vec2(0.42f, row * 0.28f + 0.065f));
    });

    /// <summary>A check mark.</summary>
    public static Sprite Check { get; } = Icon("Check", b => b.Stroke([new(-0.38f, 0.02f), new(-0.12f, -0.26f), new(0.4f, 0.3f)], 0.14f));

    /// <summary>A cell cut into stripes: the switch of the shape patterns while they are on.</summary>
    public static Sprite PatternsOn { get; } = Icon("PatternsOn", b => StripedTriangle(b, PatternStripes));

    /// <summary>A plain cell: the switch of the shape patterns while they are off.</summary>
    public static Sprite PatternsOff { get; } = Icon("PatternsOff", b => StripedTriangle(b, 1));

    /// <summary>Every vector icon, in the order declared above.</summary>
    public static IReadOnlyList<Sprite> Icons { get; } =
        [ArrowLeft, ArrowRight, Undo, Redo, Bulb, List, Lock, Star, SpeakerOn, SpeakerOff, Restart, Menu, Check, PatternsOn, PatternsOff];

    // Declared after the sprites: static initialisers run in textual order.
    private static readonly Dictionary<string, Sprite> ByName = BuildIndex();

    /// <summary>The icon or built-in shape ("Triangle", "Circle") named <paramref name="name"/>, or null.</summary>
    public static Sprite? Find(string? name) => name is not null && ByName.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>
    /// A rectangle of <paramref name="width"/> × <paramref name="height"/> centred on the origin with
    /// corners of <paramref name="radius"/> (clamped to half the shorter side). Build once and keep it.
    /// </summary>
    public static Sprite RoundedRect(float width, float height, float radius)
    {
        if (!(width > 0f) || !(height > 0f)) throw new ArgumentOutOfRangeException(nameof(width), "The size must be positive.");
        var outline = RoundedRectOutline(Vec2.Zero, width, height, radius);
        return new SpriteBuilder().Fan(Vec2.Zero, outline).Outline(outline).Build("RoundedRect");
    }

    private static Dictionary<string, Sprite> BuildIndex()
    {
        var index = new Dictionary<string, Sprite>(StringComparer.Ordinal) { [Triangle.Name] = Triangle, [Circle.Name] = Circle };
        foreach (var icon in Icons) index[icon.Name] = icon;
        return index;
    }

    private static Sprite BuildTriangle()
    {
        var h = TriangleHeight;
        Vec2[] corners = [new(-0.5f, -h / 2f), new(0.5f, -h / 2f), new(0f, h / 2f)];
        return new Sprite("Triangle", corners, corners);
    }

    private static Sprite BuildCircle()
    {
        var rim = SpriteBuilder.Arc(Vec2.Zero, 0.5f, 0f, 360f, CircleSegments, closed: true);
        return new SpriteBuilder().Fan(Vec2.Zero, rim).Outline(rim).Build("Circle");
    }

    private static Sprite Icon(string name, Action<SpriteBuilder> draw)
    {
        var builder = new SpriteBuilder();
        draw(builder);
        return builder.Build(name, centreOnBounds: true);
    }

    private static Vec2[] ArrowRightOutline =>
    [
        new(-0.42f, -0.1f), new(0.05f, -0.1f), new(0.05f, -0.32f), new(0.42f, 0f),
        new(0.05f, 0.32f), new(0.05f, 0.1f), new(-0.42f, 0.1f),
    ];

    private static Vec2[] SpeakerOutline =>
    [
        new(-0.45f, -0.13f), new(-0.24f, -0.13f), new(-0.02f, -0.34f), new(-0.02f, 0.34f),
        new(-0.24f, 0.13f), new(-0.45f, 0.13f),
    ];

    private static Vec2[] RoundedRectOutline(Vec2 centre, float width, float height, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var inner = new Vec2(width * 0.5f - radius, height * 0.5f - radius);
        if (radius == 0f)
            return [centre - inner, centre + new Vec2(inner.X, -inner.Y), centre + inner, centre + new Vec2(-inner.X, inner.Y)];
        var points = new List<Vec2>(4 * (CornerSegments + 1));
        ReadOnlySpan<Vec2> corners = [new(inner.X, -inner.Y), inner, new(-inner.X, inner.Y), -inner];
        for (var k = 0; k < 4; k++)
        {
            foreach (var p in SpriteBuilder.Arc(centre + corners[k], radius, -90f + 90f * k, 90f, CornerSegments))
                if (points.Count == 0 || Vec2.DistanceSquared(points[^1], p) > 1e-12f) points.Add(p);
        }
        if (Vec2.DistanceSquared(points[0], points[^1]) <= 1e-12f) points.RemoveAt(points.Count - 1);
        return points.ToArray();
    }

    private static Vec2[] StarOutline(float outer, float inner)
    {
        var points = new Vec2[10];
        for (var i = 0; i < 10; i++) points[i] = Polar(i % 2 == 0 ? outer : inner, 90f + 36f * i);
        return points;
    }

    // An upright triangle cut into horizontal bands of equal height, every other one drawn from the
    // bottom up (an odd count keeps the tip); one band is the whole triangle.
    private static void StripedTriangle(SpriteBuilder b, int bands)
    {
        var height = IconTriangleSide * TriangleHeight;
        var bottom = -height / 2f;
        for (var k = 0; k < bands; k += 2)
        {
            var (y0, y1) = (bottom + height * k / bands, bottom + height * (k + 1) / bands);
            var (w0, w1) = (HalfWidthAt(y0 - bottom, height), HalfWidthAt(y1 - bottom, height));
            if (w1 <= 1e-5f) b.Triangle(new Vec2(-w0, y0), new Vec2(w0, y0), new Vec2(0f, y1));
            else b.Polygon([new(-w0, y0), new(w0, y0), new(w1, y1), new(-w1, y1)]);
        }
    }

    private static float HalfWidthAt(float above, float height) => MathF.Max(0f, IconTriangleSide * 0.5f * (1f - above / height));

    private static Vec2[] Mirror(Vec2[] points)
    {
        var mirrored = new Vec2[points.Length];
        for (var i = 0; i < points.Length; i++) mirrored[i] = new Vec2(-points[i].X, points[i].Y);
        return mirrored;
    }

    private static Vec2 Polar(float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vec2(cos, sin) * radius;
    }
}
