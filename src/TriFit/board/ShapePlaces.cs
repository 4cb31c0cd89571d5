/// <summary>
/// The places of a shape on an outline and the arrow steps between them, as plain functions over the board model. A place
/// is an origin at which every cell of the shape lies on an outline cell of its own orientation, taken or not. The steps:
/// Left and Right go to the next place along the same row (nothing past the row's end); Up and Down go to the nearest row
/// above or below that holds a place, to its place nearest in x (ties to the left). Left and Right walk each row whole, and
/// each row reaches the next row holding places and is reached from it, so every place is reachable from every other.
/// </summary>
public static class ShapePlaces
{
    /// <summary>
    /// The places of the shape of <paramref name="offsets"/> (origin inverted as <paramref name="originInverted"/>), row by row
    /// from the bottom, left to right.
    /// </summary>
    public static List<Vec2i> Of(BoardModel model, ReadOnlySpan<Vec2i> offsets, bool originInverted)
    {
        var places = new List<Vec2i>();
        if (offsets.IsEmpty) return places;
        var outline = model.Outline;
        for (var i = 0; i < outline.Count; i++)
        {
            // Each place puts the first cell on some outline cell, so trying every outline cell for it finds them all once.
            var origin = outline[i] - offsets[0];
            if (CellOrientation.IsInverted(origin) != originInverted) continue;
            if (AllOnOutline(model, offsets, origin)) places.Add(origin);
        }
        places.Sort(static (a, b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x));
        return places;
    }

    /// <summary>
    /// Where keys first put a shape from the tray: the place whose shape centre lies nearest the outline's centre among those
    /// where it fits now, else among all; null without places.
    /// </summary>
    public static Vec2i? Start(BoardModel model, IReadOnlyList<Vec2i> places, ReadOnlySpan<Vec2i> offsets, bool originInverted, BoxGrid grid)
    {
        var centre = grid.GetRelativePositionForCoordinate(BoxGrid.GetCenterOfGravity(model.Outline));
        var shapeCentre = grid.GetRelativePositionForCoordinate(BoxGrid.GetCenterOfGravity(offsets));
        Vec2i? best = null;
        var bestFits = false;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < places.Count; i++)
        {
            var fits = model.Fits(offsets, originInverted, places[i]);
            var distance = Vec2.DistanceSquared(grid.GetRelativePositionForCoordinate(places[i]) + shapeCentre, centre);
            if ((fits && !bestFits) || (fits == bestFits && distance < bestDistance)) (best, bestFits, bestDistance) = (places[i], fits, distance);
        }
        return best;
    }

    /// <summary>The place one arrow step from <paramref name="from"/> in <paramref name="direction"/> (up is toward the top of the window), or null.</summary>
    public static Vec2i? Step(IReadOnlyList<Vec2i> places, Vec2i from, StepDirection direction)
    {
        Vec2i? best = null;
        for (var i = 0; i < places.Count; i++)
        {
            var p = places[i];
            var better = direction switch
            {
                StepDirection.Right => p.y == from.y && p.x > from.x && (best is not { } b || p.x < b.x),
                StepDirection.Left => p.y == from.y && p.x < from.x && (best is not { } b || p.x > b.x),
                StepDirection.Up => p.y > from.y && (best is not { } b || Nearer(p, b, from, b.y - p.y)),
                StepDirection.Down => p.y < from.y && (best is not { } b || Nearer(p, b, from, p.y - b.y)),
                _ => false,
            };
            if (better) best = p;
        }
        return best;
    }

    /// <summary>
    /// The fewest arrow steps that take a held shape from <paramref name="from"/> to <paramref name="target"/>, each with the place it
    /// reaches; null when the target cannot be reached (never for two places of one list).
    /// </summary>
    public static List<(StepDirection Direction, Vec2i Place)>? Route(IReadOnlyList<Vec2i> places, Vec2i from, Vec2i target)
    {
        var back = new Dictionary<Vec2i, (Vec2i From, StepDirection Step)>();
        var queue = new Queue<Vec2i>([from]);
        var seen = new HashSet<Vec2i> { from };
        while (queue.TryDequeue(out var at) && at != target)
            foreach (var d in Arrows)
                if (Step(places, at, d) is { } next && seen.Add(next))
                {
                    back[next] = (at, d);
                    queue.Enqueue(next);
                }
        if (!seen.Contains(target)) return null;
        var route = new List<(StepDirection, Vec2i)>();
        for (var c = target; c != from; c = back[c].From) route.Insert(0, (back[c].Step, c));
        return route;
    }

    private static readonly StepDirection[] Arrows = [StepDirection.Up, StepDirection.Down, StepDirection.Left, StepDirection.Right];

    // For Up and Down: a nearer row first (rowCloser > 0 when p's row is nearer from's), then the nearer x, then the left one.
    private static bool Nearer(Vec2i p, Vec2i best, Vec2i from, int rowCloser)
    {
        if (rowCloser != 0) return rowCloser > 0;
        var dp = Math.Abs(p.x - from.x);
        var db = Math.Abs(best.x - from.x);
        return dp != db ? dp < db : p.x < best.x;
    }

    private static bool AllOnOutline(BoardModel model, ReadOnlySpan<Vec2i> offsets, Vec2i origin)
    {
        foreach (var offset in offsets)
            if (!model.IsOnOutline(origin + offset)) return false;
        return true;
    }
}
