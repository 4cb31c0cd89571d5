using System.Globalization;
using System.Text;
using TriFit.Solver;

namespace LevelEditor;

/// <summary>
/// Tells the designer, whenever the board can be saved, the first rule of a sound level that the level as
/// drawn breaks (<see cref="LevelRules"/>, e.g. a shape joined only at a corner) or, when it breaks none,
/// whether it can also be solved in another way than the one drawn, and on a second line how hard a careful
/// player (<see cref="CarefulPlayer"/>) finds it. It checks again only when the board has changed, and one
/// check searches at most <see cref="NodeBudget"/> nodes and weighs at most <see cref="PlayerBudget"/> boards,
/// so a board change costs well under a frame however hard the level; past a budget the line says so.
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

    /// <summary>The difficulty when no guess is needed: {0} the shapes, every one of them forced.</summary>
    public const string NoGuessText = "No guess needed: a careful player works out all {0} shapes.";

    /// <summary>The difficulty when no guess is needed and the level has two shapes.</summary>
    public const string NoGuessTwoText = "No guess needed: a careful player works out both shapes.";

    /// <summary>The difficulty when no guess is needed and the level has one shape.</summary>
    public const string NoGuessOneText = "No guess needed: the one shape has one place.";

    /// <summary>The difficulty with one guess on the luckiest path: {0} the shapes put down, wrong ones too ("about 9", or "6").</summary>
    public const string OneGuessText = "Needs 1 guess; a careful player puts down {0} shapes.";

    /// <summary>The difficulty with several guesses: {0} the guesses, {1} the shapes put down as in <see cref="OneGuessText"/>.</summary>
    public const string GuessesText = "Needs {0} guesses; a careful player puts down {1} shapes.";

    /// <summary>The difficulty line when the careful player ran past <see cref="PlayerBudget"/>.</summary>
    public const string UnratedText = "Difficulty not rated: too large to rate quickly.";

    private static readonly CompositeFormat NoGuessFormat = CompositeFormat.Parse(NoGuessText);
    private static readonly CompositeFormat OneGuessFormat = CompositeFormat.Parse(OneGuessText);
    private static readonly CompositeFormat GuessesFormat = CompositeFormat.Parse(GuessesText);

    /// <summary>
    /// The most boards the careful player weighs in one check: every shipped level needs a few dozen, and on the hardest
    /// board the grid allows (169 cells in 30 shapes, which the six-shape rule stops before the player) 500 cost about
    /// 5 ms (bench: <c>table difficulty</c>). Past it the line says the level is too large to rate.
    /// </summary>
    public const long PlayerBudget = 500;

    /// <summary>
    /// The most search nodes one check visits. On the hardest board the grid allows (169 cells cut into 30 shapes, under
    /// half a million nodes a second) 2000 nodes cost about 5 ms with the matrix built, within 8 ms of a frame; every
    /// shipped level is counted in under 30, and boards of at most six shapes in well under a hundred.
    /// </summary>
    public const long NodeBudget = 2000;

    /// <summary>The line the result is written to.</summary>
    internal Label? _label;

    /// <summary>The line under it, for the careful player's difficulty; blank unless the level keeps every rule and has a solution.</summary>
    internal Label? _difficultyLabel;

    /// <summary>The board checked.</summary>
    internal GameBoard? _board;

    /// <summary>The workspace whose record of the board, under its level number, is checked.</summary>
    internal EditorWorkspace? _workspace;

    private readonly CoverSnapshot _checked = new();
    private readonly PuzzleSolver _solver = new();
    private bool _wasSavable;

    /// <summary>The budget of the next checks: <see cref="NodeBudget"/> unless a test sets a smaller one.</summary>
    internal long _nodeBudget = NodeBudget;

    /// <summary>The careful player's budget of the next checks: <see cref="PlayerBudget"/> unless a test sets a smaller one.</summary>
    internal long _playerBudget = PlayerBudget;

    private CarefulPlayer? _player;
    private long _playerMadeWith;

    /// <summary>What the solver reported in the last check that ran it; null before, or when a broken rule was shown instead.</summary>
    internal PuzzleResult? LastResult { get; private set; }

    /// <summary>What the careful player made of the level in the last check that rated it; null otherwise.</summary>
    internal PlayerEstimate? LastEstimate { get; private set; }

    /// <summary>The text of the last check: a broken rule's message or the solution count; empty while the board cannot be saved.</summary>
    public string Text => _label?.Text ?? "";

    /// <summary>The difficulty line of the last check; empty when there is none to tell.</summary>
    public string DifficultyText => _difficultyLabel?.Text ?? "";

    protected override void Update()
    {
        if (_label is null) return;
        var board = Wiring.Required(_board);
        // An empty board counts as savable; there is nothing to check on it.
        var savable = board.CanSave && board.BackgroundShapeTiles.Count > 0;
        if (!savable)
        {
            if (_wasSavable) Show("", "");
            _wasSavable = false;
            return;
        }
        if (_wasSavable && _checked.Matches(board)) return;
        _wasSavable = true;
        _checked.Take(board);
        var level = Wiring.Required(_workspace).Record();
        LastResult = null;
        LastEstimate = null;
        if (LevelRules.FirstProblem(level, LevelRuleGroup.Sound) is { } problem)
        {
            Show(problem.Message, "");
            return;
        }
        var puzzle = LevelPuzzle.From(level);
        LastResult = _solver.Solve(puzzle, Cap, _nodeBudget);
        // A level the solver proved unsolvable has no difficulty; one it could not count may still be rated.
        if (LastResult.Counted && LastResult.DistinctSolutions == 0)
        {
            Show(NoneText, "");
            return;
        }
        LastEstimate = Player().Rate(puzzle);
        Show(Describe(LastResult), Difficulty(LastEstimate, puzzle.Shapes.Count));
    }

    /// <summary>
    /// The difficulty line for <paramref name="estimate"/> of a level of <paramref name="shapes"/> shapes: the guesses and H
    /// (whole, "about" unless it is exactly the shape count); blank for a level without a solution.
    /// </summary>
    public static string Difficulty(PlayerEstimate estimate, int shapes)
    {
        ArgumentNullException.ThrowIfNull(estimate);
        if (!estimate.Rated) return UnratedText;
        if (estimate.Solutions == 0) return "";
        var h = Math.Round(estimate.Placements, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture);
        // Every placement forced or right: H is a count, not an expectation.
        var put = Math.Abs(estimate.Placements - shapes) < 1e-9 ? h : $"about {h}";
        return estimate.Guesses switch
        {
            // Without a guess every placement is forced: H is the shape count.
            0 when shapes == 1 => NoGuessOneText,
            0 when shapes == 2 => NoGuessTwoText,
            0 => string.Format(CultureInfo.InvariantCulture, NoGuessFormat, h),
            1 => string.Format(CultureInfo.InvariantCulture, OneGuessFormat, put),
            var n => string.Format(CultureInfo.InvariantCulture, GuessesFormat, n, put),
        };
    }

    private void Show(string check, string difficulty)
    {
        _label!.Text = check;
        if (_difficultyLabel is not null) _difficultyLabel.Text = difficulty;
    }

    // One player kept from check to check: it reuses its tables; a new one only when a test changes the budget.
    private CarefulPlayer Player()
    {
        if (_player is null || _playerMadeWith != _playerBudget) (_player, _playerMadeWith) = (new CarefulPlayer(_playerBudget), _playerBudget);
        return _player;
    }

    private static string Describe(PuzzleResult result) => result.Counted ? Count(result) : NotCountedText;

    private static string Count(PuzzleResult result) => result.DistinctSolutions switch
    {
        0 => NoneText,
        1 => UniqueText,
        var n => string.Format(CultureInfo.InvariantCulture, OthersFormat, result.ReachedCap ? $"{n}+" : n.ToString(CultureInfo.InvariantCulture)),
    };
}
