/// <summary>Operations on shapes and shape records.</summary>
public static class ShapeExtensions
{
    /// <summary>
    /// The record of a shape as it lies now: its id (a new one when it has none), its pieces' relative
    /// coordinates in order, its colour, its board coordinate and the orientation of its origin cell,
    /// worked out from the first piece. Fails for a shape without pieces.
    /// </summary>
    public static ShapeData ToShapeData(this Shape shape)
    {
        var pieces = shape.Pieces;
        if (pieces.Count == 0) throw new InvalidOperationException();
        var data = new List<PieceData>(pieces.Count);
        for (var i = 0; i < pieces.Count; i++) data.Add(new PieceData(pieces[i].LocalCoordinate));
        var first = pieces[0];
        var id = string.IsNullOrEmpty(shape.Id) ? UUID.GetId() : shape.Id;
        return new ShapeData(id, data, shape.PieceColor, shape.Coordinate, BoxGrid.IsInverted(first.Inverted, first.LocalCoordinate));
    }

    /// <summary>Whether the two records have the same relative cells, each as often, in any order; nothing else is compared.</summary>
    public static bool IsEqualPieceData(this ShapeData shape, ShapeData data) =>
        shape.HasSameElementsSameNumber(data);
}
