/// <summary>
/// The bright frame drawn around the shape that has the keyboard's focus, in the tray or on the board: a light band inside a
/// dark one, so it reads on every piece colour, on the outline and on the tray's panel. Eight bars of one square sprite,
/// made once; placing the frame moves and sizes them, and nothing is built per frame.
/// </summary>
public sealed class FocusRing
{
    /// <summary>Sort order within "Front": above the shape in the hand and the target rim.</summary>
    public const int SortOrder = 20;

    /// <summary>The light band's colour: a warm near-white that no piece colour matches.</summary>
    public static readonly Color LightTint = new(1f, 0.97f, 0.55f, 1f);

    /// <summary>The dark band's colour, around the light one, so the frame also shows on a light piece or panel.</summary>
    public static readonly Color DarkTint = new(0.05f, 0.06f, 0.1f, 0.9f);

    // In cells of the board as drawn: the gap left around the shape and the widths of the two bands.
    private const float GapCells = 0.12f;
    private const float LightCells = 0.09f;
    private const float DarkCells = 0.07f;
    private const float RowFactor = 0.8660254f;

    private static readonly Sprite Square = Sprites.RoundedRect(1f, 1f, 0f);

    private readonly SceneObject _root;
    private readonly SpriteRenderer[] _light = new SpriteRenderer[4];
    private readonly SpriteRenderer[] _dark = new SpriteRenderer[4];
    private float _cell;

    /// <summary>A hidden frame under <paramref name="parent"/>.</summary>
    public FocusRing(SceneObject parent)
    {
        _root = new SceneObject("FocusRing", parent);
        for (var i = 0; i < 4; i++)
        {
            _dark[i] = Bar("FocusRingDark", DarkTint, SortOrder);
            _light[i] = Bar("FocusRingLight", LightTint, SortOrder + 1);
        }
        _root.SetActive(false);
    }

    /// <summary>Whether the frame is drawn.</summary>
    public bool Shown => _root.ActiveSelf;

    /// <summary>The world rectangle the frame encloses (min and max corners) while shown.</summary>
    public (Vec2 Min, Vec2 Max) Around { get; private set; }

    /// <summary>Hides the frame.</summary>
    public void Hide()
    {
        if (_root.ActiveSelf) _root.SetActive(false);
    }

    /// <summary>
    /// Shows the frame around <paramref name="shape"/>'s pieces where they rest (a shake does not move it), bands sized by a
    /// board cell of <paramref name="cell"/> world units.
    /// </summary>
    public void Show(Shape shape, float cell)
    {
        var pieces = shape.Pieces;
        if (pieces.Count == 0)
        {
            Hide();
            return;
        }
        var min = new Vec2(float.MaxValue);
        var max = new Vec2(float.MinValue);
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = shape.Owner.TransformPoint(new Vec3(shape.BoxGrid.GetRelativePositionForCoordinate(pieces[i].LocalCoordinate), 0f));
            var side = pieces[i].Owner.LossyScale.X;
            var half = new Vec2(side * 0.5f, side * RowFactor * 0.5f);
            min = Vec2.Min(min, new Vec2(p.X, p.Y) - half);
            max = Vec2.Max(max, new Vec2(p.X, p.Y) + half);
        }
        // A frame at rest is not moved again, so a still screen stays unchanged for the drawing to skip.
        if (_root.ActiveSelf && Around == (min, max) && cell == _cell) return;
        Around = (min, max);
        _cell = cell;
        if (!_root.ActiveSelf) _root.SetActive(true);
        var light = LightCells * cell;
        var dark = DarkCells * cell;
        Frame(_light, min - new Vec2(GapCells * cell), max + new Vec2(GapCells * cell), light);
        Frame(_dark, min - new Vec2(GapCells * cell + light), max + new Vec2(GapCells * cell + light), dark);
    }

    // Four bars whose inner edges lie on the rectangle from min to max, each thick as given.
    private static void Frame(SpriteRenderer[] bars, Vec2 min, Vec2 max, float thick)
    {
        var width = max.X - min.X + 2f * thick;
        var height = max.Y - min.Y;
        Place(bars[0], new Vec2((min.X + max.X) * 0.5f, max.Y + thick * 0.5f), new Vec2(width, thick));
        Place(bars[1], new Vec2((min.X + max.X) * 0.5f, min.Y - thick * 0.5f), new Vec2(width, thick));
        Place(bars[2], new Vec2(min.X - thick * 0.5f, (min.Y + max.Y) * 0.5f), new Vec2(thick, height));
        Place(bars[3], new Vec2(max.X + thick * 0.5f, (min.Y + max.Y) * 0.5f), new Vec2(thick, height));
    }

    private static void Place(SpriteRenderer bar, Vec2 centre, Vec2 size)
    {
        bar.Owner.Position = new Vec3(centre, 0f);
        bar.Owner.LocalScale = new Vec3(size.X, size.Y, 1f);
    }

    private SpriteRenderer Bar(string name, Color tint, int order) =>
        new SceneObject(name, _root).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Square;
            r.Color = tint;
            r.SortingLayerName = SortingLayers.Front;
            r.SortingOrder = order;
        });
}
