namespace TriFit.Tests.PlayControl;

/// <summary>
/// Whether undo and redo can still make a move, asked of a plain board model: row 0 from x 0 to 7, a shape "s"
/// of three cells in a row (upright origin) and a blocker "t" of one cell.
/// </summary>
public sealed class MoveOnModelTests
{
    private static readonly Vec2i[] Strip = [V(0, 0), V(1, 0), V(2, 0)];

    private static Vec2i V(int x, int y) => new(x, y);

    private static Vec2i? At(int? x) => x is { } v ? V(v, 0) : null;

    private static BoardModel Row(int? s, int? t)
    {
        var model = new BoardModel();
        for (var x = 0; x <= 7; x++) model.AddCell(V(x, 0));
        if (s is { } sx) model.Place("s", V(sx, 0), Strip);
        if (t is { } tx) model.Place("t", V(tx, 0), [V(0, 0)]);
        return model;
    }

    public static TheoryData<string, int?, int?, int?, int?, bool, int?> UndoCases => new()
    {
        // case, move from, move to, where s lies, where t lies, undo possible, where undo puts s (null: the tray)
        { "tray to board: back to the tray", null, 0, 0, null, true, null },
        { "board to board: back to the cells it left", 0, 4, 4, null, true, 0 },
        { "board to board onto part of its own cells: they are free for it", 0, 2, 2, null, true, 0 },
        { "board to board, the cells it left taken: to the tray", 0, 4, 4, 1, true, null },
        { "board to tray: back onto the board", 2, null, null, null, true, 2 },
        { "board to tray, its cells taken: not any more", 2, null, null, 3, false, null },
        { "the shape lies elsewhere than the move left it", 0, 4, 2, null, false, null },
        { "the shape is in the tray, not where the move left it", 0, 4, null, null, false, null },
        { "the shape is on the board, not in the tray the move left it in", 2, null, 4, null, false, null },
    };

    [Theory]
    [MemberData(nameof(UndoCases))]
    public void Undo_holds_while_the_shape_lies_where_the_move_left_it_and_goes_back_where_the_rule_lets_it(
        string name, int? from, int? to, int? s, int? t, bool canUndo, int? landsAt)
    {
        var board = Row(s, t);
        var move = new Move("s", At(from), At(to));
        var before = board.Clone();

        Assert.True(canUndo == move.CanUndoOn(board, Strip, false), name);
        if (canUndo) Assert.True(At(landsAt) == move.UndoPlaceOn(board, Strip, false), name);
        Assert.Equal(before, board); // asking moves nothing
    }

    public static TheoryData<string, int?, int?, int?, int?, bool> RedoCases => new()
    {
        // case, move from, move to, where s lies, where t lies, redo possible
        { "tray to board, its cells free", null, 4, null, null, true },
        { "tray to board, a cell taken", null, 4, null, 5, false },
        { "board to board over part of its own cells", 0, 2, 0, null, true },
        { "board to board, the cells it went to taken", 0, 4, 0, 6, false },
        { "board to tray", 0, null, 0, 5, true },
        { "the shape is not where the move found it", 0, 4, 1, null, false },
        { "a place of the other orientation", null, 3, null, null, false },
    };

    [Theory]
    [MemberData(nameof(RedoCases))]
    public void Redo_holds_while_the_shape_lies_where_the_move_found_it_and_fits_where_it_went(
        string name, int? from, int? to, int? s, int? t, bool canRedo)
    {
        var board = Row(s, t);
        Assert.True(canRedo == new Move("s", At(from), At(to)).CanRedoOn(board, Strip, false), name);
    }
}
