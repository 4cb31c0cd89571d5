/// <summary>
/// The three cells that share an edge with a cell. A non-inverted cell points up and shares its bottom edge
/// with the cell below; an inverted one points down and shares its top edge with the cell above. The grid's
/// four-neighbour list also holds the cell that touches only at a corner; shapes are joined across edges.
/// </summary>
public static class EdgeNeighbours
{
    /// <summary>Neighbour <paramref name="k"/> (0…2) of <paramref name="cell"/>: left, right, then below or above.</summary>
    public static Vec2i Get(Vec2i cell, int k) => k switch
    {
        0 => new Vec2i(cell.x - 1, cell.y),
        1 => new Vec2i(cell.x + 1, cell.y),
        _ => new Vec2i(cell.x, CellOrientation.IsInverted(cell) ? cell.y + 1 : cell.y - 1),
    };

    /// <summary>Whether the two cells share an edge.</summary>
    public static bool Share(Vec2i a, Vec2i b) => Get(a, 0) == b || Get(a, 1) == b || Get(a, 2) == b;

    /// <summary>Whether <paramref name="cells"/> (distinct, at least one) form one piece joined edge to edge.</summary>
    public static bool AreJoined(IReadOnlyCollection<Vec2i> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Count == 0) return false;
        var members = new HashSet<Vec2i>(cells);
        return Reach(members, cells.First()).Count == members.Count;
    }

    /// <summary>The cells of <paramref name="members"/> reached from <paramref name="start"/> across shared edges.</summary>
    public static HashSet<Vec2i> Reach(HashSet<Vec2i> members, Vec2i start)
    {
        ArgumentNullException.ThrowIfNull(members);
        var reached = new HashSet<Vec2i> { start };
        var frontier = new Stack<Vec2i>();
        frontier.Push(start);
        while (frontier.Count > 0)
        {
            var cell = frontier.Pop();
            for (var k = 0; k < 3; k++)
            {
                var next = Get(cell, k);
                if (members.Contains(next) && reached.Add(next)) frontier.Push(next);
            }
        }
        return reached;
    }
}
