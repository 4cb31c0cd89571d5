/// <summary>
/// A fit a <see cref="BoardModel"/> has decided (<see cref="BoardModel.TryFit"/>): a shape of so many cells fits
/// with its origin at <see cref="Origin"/> on that model as it was then. A placement handed one asks nothing
/// again; a model that has changed since refuses it, so a fit can never be laid on a board it was not found on.
/// </summary>
public readonly struct ShapeFit
{
    private readonly BoardModel? _board;
    private readonly long _version;
    private readonly int _cells;

    internal ShapeFit(BoardModel board, Vec2i origin, int cells)
    {
        _board = board;
        _version = board.Version;
        _cells = cells;
        Origin = origin;
    }

    /// <summary>The board cell the shape's origin lands on.</summary>
    public Vec2i Origin { get; }

    /// <summary>Whether the fit was decided on <paramref name="board"/> for a shape of <paramref name="cells"/> cells, the board unchanged since.</summary>
    public bool HoldsOn(BoardModel board, int cells) => _board == board && board.Version == _version && cells == _cells;
}
