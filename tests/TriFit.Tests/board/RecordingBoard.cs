namespace TriFit.Tests.BoardAndShapes;

/// <summary>A board that records its hooks, in the order they run.</summary>
internal sealed class RecordingBoard : Board
{
    public readonly List<string> Calls = new();

    public int PieceRemovals;

    /// <summary>What each placement told the hook about completing the outline, in order.</summary>
    public readonly List<bool> Completes = new();

    /// <summary>
    /// Counting the active previews shows whether the hook runs before they are cleared.
    /// </summary>
    protected override void OnAddShape(Shape shape) =>
        Calls.Add($"add {shape.Id} {shape.Coordinate} preview {DecoratePieces.Count(p => p.Owner.ActiveSelf)}");

    protected override void OnAddShape(Shape shape, bool completes)
    {
        Completes.Add(completes);
        base.OnAddShape(shape, completes);
    }

    protected override void OnRemoveShape(Shape shape, Vec2i lastCoordinate) =>
        Calls.Add($"remove {shape.Id} {lastCoordinate} now {shape.Coordinate}");

    protected override void OnBoardTileClicked(BoardTile tile) => Calls.Add($"click {tile.LocalCoordinate}");

    /// <summary>
    /// Counts first, then leaves the work to the base class.
    /// </summary>
    public override void RemovePiece(Piece piece)
    {
        PieceRemovals++;
        base.RemovePiece(piece);
    }
}
