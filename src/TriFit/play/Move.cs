/// <summary>
/// One move of a shape by the player, as plain values: which shape, where it was and where it went. A
/// place is a board origin, or null for the tray. Whether undo or redo can still make it is a question to the
/// board model: the shape must lie where the move left (or found) it, and fit, by the model's rule, where it goes.
/// A restart is one move too (<see cref="Restart"/>): it names no shape and carries the board it cleared.
/// </summary>
/// <param name="ShapeId">The shape's id within its level.</param>
/// <param name="From">The board origin the shape left, or null when it came from the tray.</param>
/// <param name="To">The board origin the shape went to, or null when it went to the tray.</param>
public readonly record struct Move(string ShapeId, Vec2i? From, Vec2i? To)
{
    /// <summary>For a restart, the board it sent back to the tray, which undo lays again; null for a move of one shape.</summary>
    public BoardSnapshot? Cleared { get; init; }

    /// <summary>The restart of a board that held <paramref name="cleared"/>.</summary>
    public static Move Restart(BoardSnapshot cleared) => new(string.Empty, null, null) { Cleared = cleared };

    /// <summary>
    /// Whether undo can still take the move back on <paramref name="board"/>, for a shape of these offsets and origin
    /// orientation: the shape lies where the move left it, and one the move took off the board fits where it was.
    /// A move onto the board can always fall back to the tray.
    /// </summary>
    public bool CanUndoOn(BoardModel board, ReadOnlySpan<Vec2i> offsets, bool originInverted)
    {
        ArgumentNullException.ThrowIfNull(board);
        return LiesAt(board, To) && (To is not null || From is not { } from || board.Fits(offsets, originInverted, from));
    }

    /// <summary>Where undo puts the shape: back at the origin it left when it fits there once lifted, else in the tray (null).</summary>
    public Vec2i? UndoPlaceOn(BoardModel board, ReadOnlySpan<Vec2i> offsets, bool originInverted)
    {
        ArgumentNullException.ThrowIfNull(board);
        return From is { } from && board.FitsInPlaceOf(ShapeId, offsets, originInverted, from) ? from : null;
    }

    /// <summary>Whether redo can still make the move on <paramref name="board"/>: the shape lies where it was found and fits where it went.</summary>
    public bool CanRedoOn(BoardModel board, ReadOnlySpan<Vec2i> offsets, bool originInverted)
    {
        ArgumentNullException.ThrowIfNull(board);
        return LiesAt(board, From) && (To is not { } to || board.FitsInPlaceOf(ShapeId, offsets, originInverted, to));
    }

    // A place of null is the tray: the shape is on no cell of the board.
    private bool LiesAt(BoardModel board, Vec2i? place) => board.GetPlacement(ShapeId)?.Origin == place;
}
