using System.Globalization;

namespace TriFit.Solver;

/// <summary>
/// Checks levels against the level rules (<see cref="LevelRules"/>: the shipped group, or the sound group for
/// levels that may lie anywhere on the grid) and adds the solver's verdict: the level has a solution. Each
/// broken rule is one message naming the level and the shape or cell. Each count searches at most a node
/// budget; a level past it is reported as not counted, which is not a problem by itself: its rules still
/// hold, and a level whose shapes cover the outline at their solution places is solvable by them. An
/// instance reuses its solver: one thread at a time.
/// </summary>
public sealed class LevelValidator
{
    /// <summary>The most shapes a level may have (one per colour).</summary>
    public const int MaxShapes = LevelRules.MaxShapes;

    /// <summary>The default number of distinct solutions after which counting stops.</summary>
    public const int DefaultSolutionCap = 1000;

    /// <summary>
    /// The default number of search nodes after which a level's count stops as not counted: a few seconds on the
    /// hardest boards (169 cells in 30 shapes run at about half a million nodes a second), while every shipped
    /// level needs fewer than 30.
    /// </summary>
    public const long DefaultNodeBudget = 2_000_000;

    /// <summary>How the tool shows a level whose count passed the node budget.</summary>
    public const string NotCountedText = "not counted (too many shapes)";

    private readonly PuzzleSolver _solver = new();
    private readonly LevelRuleGroup _rules;
    private readonly int _solutionCap;
    private readonly long _nodeBudget;

    /// <summary>
    /// A validator; <paramref name="visibleAreaOnly"/> holds levels to the shipped rules (in the visible play area,
    /// decimal ids), else to the sound rules only, as the editor does; <paramref name="solutionCap"/> bounds the
    /// solution count and <paramref name="nodeBudget"/> the search nodes of each level's count.
    /// </summary>
    public LevelValidator(bool visibleAreaOnly = true, int solutionCap = DefaultSolutionCap, long nodeBudget = DefaultNodeBudget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(solutionCap, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(nodeBudget, 1);
        _rules = visibleAreaOnly ? LevelRuleGroup.Shipped : LevelRuleGroup.Sound;
        _solutionCap = solutionCap;
        _nodeBudget = nodeBudget;
    }

    /// <summary>The problems of <paramref name="level"/>; empty when it is sound.</summary>
    public IReadOnlyList<string> Validate(ILevel level) => Check(level).Problems;

    /// <summary>Checks <paramref name="level"/> and, when its records allow, solves it.</summary>
    public LevelCheck Check(ILevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var broken = LevelRules.Check(level, _rules);
        var problems = new List<string>(broken.Count + 1);
        var solvableRecords = true;
        foreach (var problem in broken)
        {
            problems.Add(problem.Message);
            // The solver needs each cell once, in the outline and in every shape.
            if (problem.Rule is LevelRule.OutlineCellOnce or LevelRule.ShapeHasPieces or LevelRule.PieceOnce) solvableRecords = false;
        }
        var cells = level.Board.tiles?.Count ?? 0;
        var shapes = level.Shapes?.Count ?? 0;

        PuzzleResult? result = null;
        var placements = 0;
        if (solvableRecords && shapes > 0)
        {
            var puzzle = LevelPuzzle.From(level);
            result = _solver.Solve(puzzle, _solutionCap, _nodeBudget);
            placements = PuzzleSolver.BuildMatrix(puzzle, markInterchangeable: false).Matrix.RowCount;
            // A search cut short by its budget proves nothing either way.
            if (result.Counted && !result.Solvable)
                problems.Add($"{Where(level.LevelNo)}: the shapes fit the outline in no arrangement: the level has no solution.");
        }
        return new LevelCheck(level.LevelNo, cells, shapes, problems, result, placements);
    }

    /// <summary>
    /// Checks every level of <paramref name="levels"/> and the rules across them: numbered 1…N without gaps,
    /// shape ids distinct across the catalogue, and no outline repeated, even moved elsewhere.
    /// </summary>
    public CatalogueCheck CheckCatalogue(IEnumerable<ILevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var checks = new List<LevelCheck>();
        var problems = new List<string>();
        var idOwner = new Dictionary<string, int>(StringComparer.Ordinal);
        var outlineOwner = new Dictionary<string, int>(StringComparer.Ordinal);
        var numbers = new HashSet<int>();
        foreach (var level in levels)
        {
            checks.Add(Check(level));
            var where = Where(level.LevelNo);
            if (!numbers.Add(level.LevelNo)) problems.Add($"{where}: the number is used by two levels.");
            foreach (var shape in level.Shapes)
            {
                if (shape.id is null) continue; // reported by the level's own check
                if (!idOwner.TryAdd(shape.id, level.LevelNo) && idOwner[shape.id] != level.LevelNo)
                    problems.Add(Invariant($"{where}: shape id \"{shape.id}\" is already used in level {idOwner[shape.id]}."));
            }
            var key = OutlineKey.Of(level.Board.tiles);
            if (key.Length > 0 && !outlineOwner.TryAdd(key, level.LevelNo))
                problems.Add(Invariant($"{where}: its outline repeats that of level {outlineOwner[key]}."));
        }
        for (var n = 1; n <= checks.Count; n++)
            if (!numbers.Contains(n))
                problems.Add(Invariant($"{Where(n)} is missing: the levels are to be numbered 1..{checks.Count} without gaps."));
        return new CatalogueCheck(checks, problems);
    }

    private static string Where(int levelNo) => Invariant($"Level {levelNo}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
