using System.Runtime.InteropServices;

/// <summary>
/// Geometry of the triangle grid: grid coordinates to positions and back, the orientation of cells,
/// and adjacency of cells, groups of cells and shapes. It holds no cells. A coordinate's y is the row
/// (rows stacked straight above each other), its x counts half-cells along the row.
/// </summary>
public class BoxGrid
{
    // Two neighbouring single-precision values on purpose: the row pitch uses the float nearest √3/2,
    // the column gap divides by the next float above it. Layouts depend on both exact values.
    private const float RowFactor = 0.8660254f;
    private const float ColumnGapDivisor = 0.86602545f;

    /// <summary>Builds a grid of cells with side <paramref name="tileSize"/> and gap <paramref name="spacing"/>.</summary>
    public BoxGrid(float tileSize, float spacing)
    {
        TileSize = tileSize;
        Spacing = spacing;
    }

    /// <summary>The side length of one triangle cell, in scene units.</summary>
    public float TileSize { get; }

    /// <summary>The width of the gap between the edges of two neighbouring cells.</summary>
    public float Spacing { get; set; }

    /// <summary>The distance between the centres of x and x + 1 in one row.</summary>
    public float ColumnPitch => TileSize * 0.5f + Spacing / ColumnGapDivisor;

    /// <summary>The distance between rows y and y + 1.</summary>
    public float RowPitch => TileSize * RowFactor + Spacing;

    /// <summary>The position of cell <paramref name="coordinate"/> relative to the grid's origin cell.</summary>
    public Vec2 GetRelativePositionForCoordinate(Vec2i coordinate) =>
        new(ColumnPitch * (float)coordinate.x, RowPitch * (float)coordinate.y);

    /// <summary>The position of a fractional coordinate (such as a centre of gravity).</summary>
    public Vec2 GetRelativePositionForCoordinate(Vec2 coordinate) =>
        new(coordinate.X * ColumnPitch, coordinate.Y * RowPitch);

    /// <summary>
    /// The coordinate whose centre is nearest <paramref name="pos"/>, each axis rounded by itself (half to
    /// even); near a slanted edge this can be the neighbour whose centre column is closer.
    /// </summary>
    public Vec2i GetNearestCoordinateForRelativePosition(Vec2 pos)
    {
        var qx = pos.X / ColumnPitch;
        var qy = pos.Y / RowPitch;
        return new((int)Math.Round((double)qx, MidpointRounding.ToEven), (int)Math.Round((double)qy, MidpointRounding.ToEven));
    }

    /// <summary>
    /// Where a shape snaps when one of its cells lies at the relative position <paramref name="pos"/>: the nearest cell
    /// (returned), the shape's origin that puts that cell of offset <paramref name="offset"/> there, and the origin's
    /// orientation carried back from the cell's own (<paramref name="inverted"/>) by parity.
    /// </summary>
    public Vec2i GetNearestOrigin(Vec2 pos, Vec2i offset, bool inverted, out Vec2i origin, out bool originInverted)
    {
        var nearest = GetNearestCoordinateForRelativePosition(pos);
        origin = nearest + InverseCoordinate(nearest, offset);
        originInverted = IsInverted(inverted, offset);
        return nearest;
    }

    /// <summary>The negation of <paramref name="relCoordinate"/>; <paramref name="baseCoordinate"/> does not enter.</summary>
    public Vec2i InverseCoordinate(Vec2i baseCoordinate, Vec2i relCoordinate) => -relCoordinate;

    /// <summary>
    /// <paramref name="baseCoordinate"/> + <paramref name="relCoordinate"/> − <paramref name="newBaseCoordinate"/>;
    /// with new base (0,0) it turns a cell inside a shape into a board cell.
    /// </summary>
    public static Vec2i RelativeCoordinate(Vec2i baseCoordinate, Vec2i relCoordinate, Vec2i newBaseCoordinate) =>
        baseCoordinate + relCoordinate - newBaseCoordinate;

    /// <summary>
    /// Whether the cell at <paramref name="relCoordinate"/> of a group is inverted, given the orientation of
    /// the group's cell (0,0): cells at an odd |x + y| have the opposite orientation.
    /// </summary>
    public static bool IsInverted(bool baseInverted, Vec2i relCoordinate) => CellOrientation.IsInverted(relCoordinate) ^ baseInverted;

    /// <summary>
    /// The four neighbours of <paramref name="vec"/> in the order (x, y + 1), (x + 1, y), (x, y − 1), (x − 1, y):
    /// the three cells sharing an edge and the one above or below touching at a corner.
    /// </summary>
    public static Vec2i[] GetAdjacentCoordinates(Vec2i vec) => [Neighbour(vec, 0), Neighbour(vec, 1), Neighbour(vec, 2), Neighbour(vec, 3)];

    /// <summary>
    /// The cells next to the group and outside it: the members' neighbours in member order, members and
    /// repeats dropped (the first occurrence stays).
    /// </summary>
    public static List<Vec2i> GetAdjacentCoordinates(IEnumerable<Vec2i> coordinates)
    {
        using var group = new CoordinateSpan(coordinates);
        var members = group.Span;
        var result = new List<Vec2i>(members.Length * 2 + 2);
        // One set serves both tests: members are put in first, so a neighbour is new exactly when Add succeeds.
        var seen = new HashSet<Vec2i>(members.Length * 3 + 2);
        foreach (var member in members) seen.Add(member);
        foreach (var member in members)
        {
            for (var k = 0; k < 4; k++)
            {
                var n = Neighbour(member, k);
                if (seen.Add(n)) result.Add(n);
            }
        }
        return result;
    }

    /// <summary>Whether <paramref name="vec2"/> is one of the four neighbours of <paramref name="vec1"/>.</summary>
    public static bool IsAdjacent(Vec2i vec1, Vec2i vec2)
    {
        var dx = unchecked(vec2.x - vec1.x);
        var dy = unchecked(vec2.y - vec1.y);
        return (dx == 0 && (dy == 1 || dy == -1)) || (dy == 0 && (dx == 1 || dx == -1));
    }

    /// <summary>The mean of the coordinates, in grid units; fails for an empty sequence.</summary>
    public static Vec2 GetCenterOfGravity(IEnumerable<Vec2i> coordinates)
    {
        using var span = new CoordinateSpan(coordinates);
        return GetCenterOfGravity(span.Span);
    }

    /// <summary>The mean of the coordinates, in grid units; fails for an empty span.</summary>
    public static Vec2 GetCenterOfGravity(ReadOnlySpan<Vec2i> coordinates)
    {
        // A mean of nothing would be NaN and travel silently into positions.
        if (coordinates.IsEmpty) throw new InvalidOperationException();
        float x = 0f, y = 0f;
        foreach (var c in coordinates)
        {
            x += (float)c.x;
            y += (float)c.y;
        }
        float count = coordinates.Length;
        return new(x / count, y / count);
    }

    /// <summary>
    /// Whether some cell of <paramref name="coordinates2"/> lies outside group 1 and next to one of its
    /// members; cells both groups share do not count.
    /// </summary>
    public bool IsAdjacentCoordinateGroup(IEnumerable<Vec2i> coordinates1, IEnumerable<Vec2i> coordinates2)
    {
        using var group1 = new CoordinateSpan(coordinates1);
        using var group2 = new CoordinateSpan(coordinates2);
        var members = group1.Span;
        foreach (var candidate in group2.Span)
        {
            if (members.Contains(candidate)) continue;
            foreach (var member in members)
                if (IsAdjacent(member, candidate)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the two shapes, each at its own coordinate, are adjacent: a cell of
    /// <paramref name="shape2"/> lies outside <paramref name="shape1"/> and next to one of its cells.
    /// </summary>
    public bool IsAdjacentShapes(ShapeData shape1, ShapeData shape2)
    {
        var pieces1 = CollectionsMarshal.AsSpan(shape1.pieces);
        var pieces2 = CollectionsMarshal.AsSpan(shape2.pieces);
        foreach (var piece2 in pieces2)
        {
            var candidate = RelativeCoordinate(shape2.coordinate, piece2.coordinate, Vec2i.Zero);
            var inside = false;
            var touches = false;
            foreach (var piece1 in pieces1)
            {
                var member = RelativeCoordinate(shape1.coordinate, piece1.coordinate, Vec2i.Zero);
                if (member == candidate)
                {
                    inside = true;
                    break;
                }
                touches |= IsAdjacent(member, candidate);
            }
            if (touches && !inside) return true;
        }
        return false;
    }

    /// <summary>
    /// Splits the shapes into groups connected through <see cref="IsAdjacentShapes"/>. Each group starts with
    /// the earliest remaining shape; its members follow in the order they were reached.
    /// </summary>
    public List<List<ShapeData>> GetAdjacentShapeGroup(IEnumerable<ShapeData> shapes)
    {
        var rest = new List<ShapeData>(shapes);
        var groups = new List<List<ShapeData>>();
        while (rest.Count > 0)
        {
            var group = new List<ShapeData> { rest[0] };
            groups.Add(group);
            rest.RemoveAt(0);
            for (var i = 0; i < group.Count; i++)
            {
                for (var j = 0; j < rest.Count;)
                {
                    if (IsAdjacentShapes(group[i], rest[j]))
                    {
                        group.Add(rest[j]);
                        rest.RemoveAt(j);
                    }
                    else
                    {
                        j++;
                    }
                }
            }
        }
        return groups;
    }

    /// <summary>
    /// The largest connected group (the earliest started among equals); empty when that group is a single
    /// shape and <paramref name="canBeSingle"/> is false. Fails for an empty input.
    /// </summary>
    public List<ShapeData> GetMaxAdjacentShapeGroup(IEnumerable<ShapeData> shapes, bool canBeSingle)
    {
        var groups = GetAdjacentShapeGroup(shapes);
        if (groups.Count == 0) throw new InvalidOperationException();
        var largest = groups[0];
        foreach (var group in groups)
            if (group.Count > largest.Count) largest = group;
        return canBeSingle || largest.Count > 1 ? largest : new List<ShapeData>();
    }

    private static Vec2i Neighbour(Vec2i vec, int k) => unchecked(k switch
    {
        0 => new Vec2i(vec.x, vec.y + 1),
        1 => new Vec2i(vec.x + 1, vec.y),
        2 => new Vec2i(vec.x, vec.y - 1),
        _ => new Vec2i(vec.x - 1, vec.y),
    });
}
