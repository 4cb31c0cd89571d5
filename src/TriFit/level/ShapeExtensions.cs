/// <summary>Operations on shapes and shape records.</summary>
public static class ShapeExtensions
{
    // ToShapeData(this Shape shape) belongs here once the board's Shape exists:
    //   id           = shape.Id when not empty, else UUID.GetId()
    //   pieces       = one PieceData(piece.LocalCoordinate) per piece, in the shape's piece order
    //   color        = shape.PieceColor
    //   coordinate   = shape.Coordinate
    //   baseInverted = BoxGrid.IsInverted(firstPiece.Inverted, firstPiece.LocalCoordinate)

    /// <summary>Whether the two records have the same relative cells, each as often, in any order; nothing else is compared.</summary>
    public static bool IsEqualPieceData(this ShapeData shape, ShapeData data) =>
        shape.HasSameElementsSameNumber(data);
}
