/// <summary>
/// The bright rim drawn on every cell of the match preview, in the layer "Front" above the shape in the
/// hand, so the exact cells a drop would take stay visible under the dragged shape. It is a child of
/// the preview piece: it is shown, moved, turned and sized with it.
/// </summary>
public static class TargetEdge
{
    /// <summary>Object name of a preview piece's rim.</summary>
    public const string Name = "TargetEdge";

    /// <summary>Sort order of the rim within "Front": above the pieces of the shape in the hand.</summary>
    public const int SortOrder = 10;

    /// <summary>How far the rim's inner edge lies towards the cell's centre, as a fraction of the way.</summary>
    public const float Width = 0.3f;

    /// <summary>The rim's colour: near-white, so it reads on every piece colour and on the outline.</summary>
    public static readonly Color Tint = new(1f, 1f, 0.92f, 0.95f);

    /// <summary>A band along the three edges of the cell triangle (side 1, pointing up, centred on its bounding box).</summary>
    public static Sprite Sprite { get; } = BuildRim();

    /// <summary>Gives <paramref name="preview"/> its rim, once; the rim follows the preview piece from then on.</summary>
    public static SpriteRenderer AttachTo(Piece preview)
    {
        if (preview.Owner.Find(Name)?.GetComponent<SpriteRenderer>() is { } existing) return existing;
        var rim = new SceneObject(Name, preview.Owner);
        return rim.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite;
            r.Color = Tint;
            r.SortingLayerName = SortingLayers.Front;
            r.SortingOrder = SortOrder;
        });
    }

    private static Sprite BuildRim()
    {
        var outer = Sprites.Triangle.Outline;
        var centroid = (outer[0] + outer[1] + outer[2]) / 3f;
        Span<Vec2> inner = stackalloc Vec2[3];
        for (var i = 0; i < 3; i++) inner[i] = centroid + (outer[i] - centroid) * (1f - Width);
        var builder = new SpriteBuilder();
        for (var i = 0; i < 3; i++)
        {
            var j = (i + 1) % 3;
            builder.Triangle(outer[i], outer[j], inner[j]).Triangle(outer[i], inner[j], inner[i]);
        }
        return builder.Outline(outer).Build("TargetEdge");
    }
}
