/// <summary>
/// The mark of a shape that a hint has put in its place, where the player can no longer move it: a white
/// padlock on a dark disc, upright on the centre of the piece nearest the shape's middle and drawn in front
/// of every piece. It is made of vector sprites, so it is crisp at any size, and it scales with the piece.
/// It goes with its shape when the level is reset or left, or when the shape leaves the board.
/// </summary>
public sealed class HintLockMark : Component
{
    /// <summary>The name of the mark's object.</summary>
    public const string ObjectName = "HintLock";

    /// <summary>The disc's diameter relative to the piece (the piece's inscribed circle is about 0.58).</summary>
    public const float DiscSize = 0.5f;

    /// <summary>The padlock's size relative to the piece.</summary>
    public const float IconSize = 0.3f;

    /// <summary>Draw order of the disc: above the pieces, even while their shape pops.</summary>
    public const int DiscOrder = SnapPop.PoppingOrder + 1;

    /// <summary>Draw order of the padlock, on the disc.</summary>
    public const int IconOrder = DiscOrder + 1;

    /// <summary>The disc's tint: dark and a little see-through, so it reads on every piece colour.</summary>
    public static readonly Color DiscColor = new(0.08f, 0.1f, 0.16f, 0.62f);

    /// <summary>The padlock's tint.</summary>
    public static readonly Color IconColor = new(1f, 1f, 1f, 0.96f);

    // A cell's centroid lies a sixth of its height below the centre of its bounding box (for an upright cell).
    private static readonly float CentroidDrop = Sprites.Triangle.Size.Y / 6f;

    /// <summary>The piece the mark sits on.</summary>
    public Piece? Piece { get; private set; }

    /// <summary>The mark on <paramref name="shape"/>, or null when it has none.</summary>
    public static HintLockMark? Of(Shape shape) => shape.GetComponentInChildren<HintLockMark>();

    /// <summary>Puts the mark on <paramref name="shape"/> unless it carries one; a shape without pieces gets none.</summary>
    public static HintLockMark? Attach(Shape shape)
    {
        if (Of(shape) is { } existing) return existing;
        if (MiddlePiece(shape) is not { } piece) return null;
        // Turned like the piece, so that on an inverted piece the two half-turns cancel and the padlock stands upright.
        var obj = new SceneObject(ObjectName, piece.Owner)
        {
            LocalPosition = new Vec3(0f, -CentroidDrop, 0f),
            LocalRotation = piece.Owner.LocalRotation,
        };
        AddSprite(obj, "Disc", Sprites.Circle, DiscSize, DiscColor, DiscOrder);
        AddSprite(obj, "Padlock", Sprites.Lock, IconSize, IconColor, IconOrder);
        var mark = obj.AddComponent<HintLockMark>();
        mark.Piece = piece;
        return mark;
    }

    /// <summary>Takes the mark off <paramref name="shape"/>, if it carries one.</summary>
    public static void Detach(Shape shape) => Of(shape)?.Owner.Destroy(atEndOfFrame: false);

    // The piece whose centroid is nearest the centre of the shape's cells: on the shape, and near its middle.
    private static Piece? MiddlePiece(Shape shape)
    {
        var pieces = shape.Pieces;
        if (pieces.Count == 0) return null;
        var centre = shape.CenterPoint;
        Piece? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < pieces.Count; i++)
        {
            var c = pieces[i].Owner.TransformPoint(new Vec3(0f, -CentroidDrop, 0f));
            var d = Vec2.DistanceSquared(new Vec2(c.X, c.Y), centre);
            if (d < bestDistance) (best, bestDistance) = (pieces[i], d);
        }
        return best;
    }

    private static void AddSprite(SceneObject parent, string name, Sprite sprite, float size, Color color, int order)
    {
        var obj = new SceneObject(name, parent) { LocalScale = new Vec3(size, size, 1f) };
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = color;
            r.SortingOrder = order;
        });
    }
}
