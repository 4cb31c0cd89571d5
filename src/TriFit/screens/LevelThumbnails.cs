/// <summary>
/// Small pictures of level outlines for the level list: one sprite per level, a slightly shrunk triangle per
/// outline cell so the cells read apart at tile size. A picture is made the first time a tile shows its level
/// and kept; it is made again only when that level's outline changed (the editor saved a new one), which a
/// cheap fingerprint of the cells tells without building anything. At most <see cref="Kept"/> pictures are kept,
/// the ones shown last: scrolling through 10,000 levels costs a few screens of pictures, not 10,000 of them.
/// </summary>
public static class LevelThumbnails
{
    /// <summary>Share of a cell's size its triangle keeps; the rest is the gap between cells.</summary>
    public const float CellShare = 0.84f;

    /// <summary>Most pictures kept: several screens of tiles, so scrolling back a little finds them made.</summary>
    public const int Kept = 256;

    private static readonly float RowHeight = MathF.Sqrt(3f) / 2f;
    private static readonly Dictionary<int, LinkedListNode<Entry>> Cache = new();
    // Most recently shown first; the last one goes when a new picture would pass the bound.
    private static readonly LinkedList<Entry> ByUse = new();

    static LevelThumbnails() => StaticState.Register(static () =>
    {
        Cache.Clear();
        ByUse.Clear();
        Built = 0;
    });

    /// <summary>The pictures kept now.</summary>
    public static int KeptCount => Cache.Count;

    /// <summary>Pictures made since the runtime started; tests read it to see that a picture is reused.</summary>
    public static int Built { get; private set; }

    /// <summary>The picture of <paramref name="level"/>'s outline, made now only when it is not kept already; null for an empty outline.</summary>
    public static Sprite? For(ILevel level)
    {
        if (Cache.TryGetValue(level.LevelNo, out var kept))
        {
            ByUse.Remove(kept);
            ByUse.AddFirst(kept);
            // The very level object drawn last time (the list gives its tiles the same objects again as it scrolls): its
            // outline is the one drawn, and reading it again would unpack a stored level's cells for nothing.
            if (ReferenceEquals(kept.Value.Source, level)) return kept.Value.Sprite;
            var board = level.Board;
            var fingerprint = Fingerprint(board);
            kept.Value = kept.Value.Fingerprint == fingerprint
                ? kept.Value with { Source = level }
                : kept.Value with { Fingerprint = fingerprint, Sprite = Build(board, level.LevelNo), Source = level };
            return kept.Value.Sprite;
        }
        if (Cache.Count >= Kept && ByUse.Last is { } oldest)
        {
            ByUse.RemoveLast();
            Cache.Remove(oldest.Value.LevelNo);
        }
        var outline = level.Board;
        var sprite = Build(outline, level.LevelNo);
        Cache[level.LevelNo] = ByUse.AddFirst(new Entry(level.LevelNo, Fingerprint(outline), sprite, level));
        return sprite;
    }

    private static Sprite? Build(BoardData board, int levelNo)
    {
        if (board.tiles is not { Count: > 0 }) return null;
        var builder = new SpriteBuilder();
        var half = CellShare / 2f;
        var rise = RowHeight * CellShare / 2f;
        foreach (var cell in board)
        {
            // Neighbours in a row are half a side apart.
            var centre = new Vec2(cell.x * 0.5f, cell.y * RowHeight);
            var up = CellOrientation.IsInverted(cell) ? -1f : 1f;
            builder.Triangle(centre + new Vec2(-half, -rise * up), centre + new Vec2(half, -rise * up), centre + new Vec2(0f, rise * up));
        }
        Built++;
        return builder.Build("Outline" + levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture), centreOnBounds: true);
    }

    // Order-sensitive, so a moved cell changes it as well as an added or removed one.
    private static int Fingerprint(BoardData board)
    {
        var hash = new HashCode();
        foreach (var cell in board) hash.Add(cell);
        return hash.ToHashCode();
    }

    private readonly record struct Entry(int LevelNo, int Fingerprint, Sprite? Sprite, ILevel? Source);
}
