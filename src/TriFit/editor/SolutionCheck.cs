using System.Globalization;
using System.Text;
using TriFit.Solver;

namespace LevelEditor;

/// <summary>
/// Tells the designer, whenever the board can be saved, the first rule of a sound level that the level as
/// drawn breaks (<see cref="LevelRules"/>, e.g. a shape joined only at a corner) or, when it breaks none,
/// whether it can also be solved in another way than the one drawn. It checks again only when the board
/// has changed, and one check searches at most <see cref="NodeBudget"/> nodes, so a board change costs
/// well under a frame however hard the level; past the budget the line says the level was not counted.
/// </summary>
public class SolutionCheck : Component
{
    /// <summary>Solutions are counted up to this many; more reads as "at least".</summary>
    public const int Cap = 50;

    /// <summary>Shown when the drawn solution is the only one.</summary>
    public const string UniqueText = "One solution only: the one you drew.";

    /// <summary>Shown when there are others: {0} the number of distinct solutions.</summary>
    public const string OthersText = "{0} distinct solutions: players may solve it another way.";

    private static readonly CompositeFormat OthersFormat = CompositeFormat.Parse(OthersText);

    /// <summary>Shown when the solver finds no solution although the drawn level keeps every rule.</summary>
    public const string NoneText = "The solver finds no solution.";

    /// <summary>Shown when the count did not end within the node budget.</summary>
    public const string NotCountedText = "Not counted: too many shapes to check quickly.";

    /// <summary>
    /// The most search nodes one check visits. On the hardest board the grid allows (169 cells cut into 30 shapes, under
    /// half a million nodes a second) 2000 nodes cost about 5 ms with the matrix built, within 8 ms of a frame; every
    /// shipped level is counted in under 30, and boards of at most six shapes in well under a hundred.
    /// </summary>
    public const long NodeBudget = 2000;

    /// <summary>The line the result is written to.</summary>
    internal Label? _label;

    private readonly CoverSnapshot _checked = new();
    private readonly PuzzleSolver _solver = new();
    private bool _wasSavable;

    /// <summary>The budget of the next checks: <see cref="NodeBudget"/> unless a test sets a smaller one.</summary>
    internal long _nodeBudget = NodeBudget;

    /// <summary>What the solver reported in the last check that ran it; null before, or when a broken rule was shown instead.</summary>
    internal PuzzleResult? LastResult { get; private set; }

    /// <summary>The text of the last check: a broken rule's message or the solution count; empty while the board cannot be saved.</summary>
    public string Text => _label?.Text ?? "";

    protected override void Update()
    {
        if (UIManager.Instance is not { } workspace || _label is null) return;
        var board = workspace.Board;
        // An empty board counts as savable; there is nothing to check on it.
        var savable = board.CanSave && board.BackgroundShapeTiles.Count > 0;
        if (!savable)
        {
            if (_wasSavable) _label.Text = "";
            _wasSavable = false;
            return;
        }
        if (_wasSavable && _checked.Matches(board)) return;
        _wasSavable = true;
        _checked.Take(board);
        var level = workspace.GetModifiedLevel();
        LastResult = null;
        if (LevelRules.FirstProblem(level, LevelRuleGroup.Sound) is { } problem)
        {
            _label.Text = problem.Message;
            return;
        }
        LastResult = _solver.Solve(LevelPuzzle.From(level), Cap, _nodeBudget);
        _label.Text = Describe(LastResult);
    }

    private static string Describe(PuzzleResult result) => result.Counted ? Count(result) : NotCountedText;

    private static string Count(PuzzleResult result) => result.DistinctSolutions switch
    {
        0 => NoneText,
        1 => UniqueText,
        var n => string.Format(CultureInfo.InvariantCulture, OthersFormat, result.ReachedCap ? $"{n}+" : n.ToString(CultureInfo.InvariantCulture)),
    };
}
