using System.Globalization;
using System.Text;

/// <summary>
/// The shapes lying on a board, in the order they were laid, as plain values: what a restart takes off (and undo
/// puts back) and what is stored for a level left unfinished. Its text is short: "id@x,y" per shape, "!" after a
/// locked one, ";" between shapes.
/// </summary>
public sealed class BoardSnapshot
{
    private const char ShapeSeparator = ';';
    private const char LockedMark = '!';

    /// <summary>A board as the given shapes lie on it, in placement order.</summary>
    public BoardSnapshot(IReadOnlyList<PlacedShape> shapes) => Shapes = shapes;

    /// <summary>The shapes, in the order they were laid.</summary>
    public IReadOnlyList<PlacedShape> Shapes { get; }

    /// <summary>Whether no shape lies on the board.</summary>
    public bool IsEmpty => Shapes.Count == 0;

    /// <summary>The stored text of the board.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        foreach (var shape in Shapes)
        {
            if (text.Length > 0) text.Append(ShapeSeparator);
            text.Append(CultureInfo.InvariantCulture, $"{shape.Id}@{shape.Origin.x},{shape.Origin.y}");
            if (shape.Locked) text.Append(LockedMark);
        }
        return text.ToString();
    }

    /// <summary>The board a stored text describes, or null for a text that cannot be read (damaged or from another version).</summary>
    public static BoardSnapshot? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shapes = new List<PlacedShape>();
        if (text.Length == 0) return new BoardSnapshot(shapes);
        foreach (var part in text.Split(ShapeSeparator))
        {
            var locked = part.EndsWith(LockedMark);
            var body = locked ? part[..^1] : part;
            var at = body.LastIndexOf('@');
            var comma = body.IndexOf(',', at + 1);
            if (at <= 0 || comma < 0
                || !int.TryParse(body.AsSpan(at + 1, comma - at - 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
                || !int.TryParse(body.AsSpan(comma + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)) return null;
            shapes.Add(new PlacedShape(body[..at], new Vec2i(x, y), locked));
        }
        return new BoardSnapshot(shapes);
    }

    /// <summary>Whether <paramref name="board"/> holds exactly these shapes at these origins.</summary>
    public bool Matches(BoardModel board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Placements.Count != Shapes.Count) return false;
        foreach (var shape in Shapes)
            if (board.GetPlacement(shape.Id)?.Origin != shape.Origin) return false;
        return true;
    }
}
