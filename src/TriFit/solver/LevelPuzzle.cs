namespace TriFit.Solver;

/// <summary>Turns a level record into the puzzle the solver works on.</summary>
public static class LevelPuzzle
{
    /// <summary>
    /// The puzzle of <paramref name="level"/>: the outline is the board's tiles, each shape its pieces' offsets
    /// with the orientation its record claims for the origin cell. A record whose <c>baseInverted</c> disagrees
    /// with its cell therefore does not fit at its own solution position. Fails for a record that lists an
    /// outline cell or a piece twice, or has a shape without pieces.
    /// </summary>
    public static Puzzle From(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var records = level.Shapes;
        var shapes = new PuzzleShape[records.Count];
        for (var i = 0; i < shapes.Length; i++)
        {
            var record = records[i];
            var offsets = new Vec2i[record.pieces?.Count ?? 0];
            for (var p = 0; p < offsets.Length; p++) offsets[p] = record.pieces![p].coordinate;
            shapes[i] = new PuzzleShape(offsets, record.baseInverted);
        }
        return new Puzzle(level.Board.tiles, shapes);
    }
}
