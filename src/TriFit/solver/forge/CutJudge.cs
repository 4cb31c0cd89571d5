namespace TriFit.Solver;

/// <summary>
/// The careful player and the solver that score cuts, kept together so each thread of the generator has its own. The
/// player's count of distinct solutions is exact, so a cut it finds with more ways than a stage allows (or none) is
/// turned away before the solver is asked; the solver then checks the rest and gives the node count that breaks late ties.
/// </summary>
internal sealed class CutJudge
{
    private readonly PuzzleSolver _solver = new();
    private readonly CarefulPlayer _player = new();

    /// <summary>The score of <paramref name="cut"/> of <paramref name="outline"/> for a level aimed at <paramref name="target"/>.</summary>
    public CutScore Score(Vec2i[] outline, List<Vec2i>[] cut, double target, int maxDistinct, Predicate<PlayerEstimate>? worthSolving = null) =>
        Score(new Puzzle(outline, cut.Select(PuzzleShape.FromCells)), target, maxDistinct, worthSolving);

    /// <summary>
    /// The score of <paramref name="puzzle"/> for a level aimed at <paramref name="target"/>; the empty score (no
    /// <see cref="CutScore.Result"/>) when it has no solution or more than <paramref name="maxDistinct"/> distinct ones, or
    /// fails <paramref name="worthSolving"/>.
    /// </summary>
    public CutScore Score(Puzzle puzzle, double target, int maxDistinct, Predicate<PlayerEstimate>? worthSolving = null)
    {
        var player = _player.Rate(puzzle);
        if (!player.Rated || player.Solutions < 1 || player.Solutions > maxDistinct || worthSolving?.Invoke(player) == false) return default;
        var places = _player.ShapePlacesOnEmptyBoard;
        // One more than allowed is enough to tell; counting on would only cost time.
        return new CutScore(_solver.Solve(puzzle, maxDistinct + 1), player, places, target);
    }
}
