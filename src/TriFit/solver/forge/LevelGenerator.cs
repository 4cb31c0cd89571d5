using System.Globalization;

namespace TriFit.Solver;

/// <summary>
/// Makes a catalogue from a seed: the hand-made openers, then for each level an outline of a random family in
/// its stage's size, cut into shapes many times over. Every cut is solved and scored: fewest distinct solutions
/// first, then most search nodes, then most placements (the ways the shapes fit the empty outline, which is
/// what a player has to sort through). The best cut stands for its outline when its stage allows that many
/// solutions; of the first outlines that do, the best is kept. No outline is used twice, even moved. Within
/// each stage the levels are put in order of cells, then nodes, then placements. The same seed gives the same
/// catalogue: every level draws from its own random sequence, and the cuts are solved in parallel but chosen
/// in a fixed order.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>Cuts tried on each outline.</summary>
    public const int CutsPerOutline = 160;

    /// <summary>Outlines tried for a level before giving up.</summary>
    public const int OutlinesPerLevel = 80;

    /// <summary>Outlines that meet level 1's aims of which the best is kept; later levels weigh more of them.</summary>
    public const int OutlineChoices = 2;

    // Levels after which one more outline is weighed: large shapes fit few places, so the hard levels need more tries.
    private const int LevelsPerExtraChoice = 25;

    // Failed outlines of one family after which another family is drawn.
    private const int FamilyPatience = 8;

    // Enough to rank cuts by their solution count; counting on would only cost time.
    private const int ScoringCap = 64;

    // Cuts and stages are ranked by the nodes of this search, so it stays fixed: another would rank them anew and change every catalogue.
    private const InterchangeableSearch Measure = InterchangeableSearch.MemberRanks;

    private static readonly (OutlineFamily Family, int Weight)[] FamilyWeights =
    [
        (OutlineFamily.Triangle, 1), (OutlineFamily.Trapezoid, 2), (OutlineFamily.Pentagon, 2), (OutlineFamily.Hexagon, 3),
        (OutlineFamily.Parallelogram, 2), (OutlineFamily.Star, 2), (OutlineFamily.Arrow, 2), (OutlineFamily.Blob, 5),
    ];

    private readonly ulong _seed;

    /// <summary>A generator for the catalogue of <paramref name="seed"/>.</summary>
    public LevelGenerator(ulong seed) => _seed = seed;

    /// <summary>
    /// The first <paramref name="count"/> levels; <paramref name="progress"/> hears the number of levels made so
    /// far. Fails when a level cannot be made within its stage's aims.
    /// </summary>
    public IReadOnlyList<GeneratedLevel> Generate(int count, Action<int>? progress = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var made = new List<GeneratedLevel>(count);
        var usedOutlines = new HashSet<string>(StringComparer.Ordinal);
        var solver = NewScorer();
        foreach (var opener in HandMadeLevels.All.Take(count))
        {
            usedOutlines.Add(OutlineKey.Of(opener.Board.tiles));
            var puzzle = LevelPuzzle.From(opener);
            var placements = PuzzleSolver.BuildMatrix(puzzle, markInterchangeable: false).Matrix.RowCount;
            made.Add(new GeneratedLevel(opener, null, solver.Solve(puzzle, ScoringCap), placements));
            progress?.Invoke(made.Count);
        }

        var stage = new List<GeneratedLevel>();
        var stageKey = -1;
        for (var levelNo = made.Count + 1; levelNo <= count; levelNo++)
        {
            var key = StageKey(levelNo);
            if (key != stageKey) Flush(made, stage);
            stageKey = key;
            stage.Add(levelNo > DifficultyCurve.Stages[^1].LastLevel ? PlateauLevels.Make(_seed, levelNo, usedOutlines) : MakeLevel(levelNo, usedOutlines));
            progress?.Invoke(made.Count + stage.Count);
        }
        Flush(made, stage);
        return made;
    }

    /// <summary>The catalogue of <see cref="Generate"/>'s levels.</summary>
    public static Levels ToCatalogue(IEnumerable<GeneratedLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var catalogue = new Levels();
        foreach (var level in levels) catalogue.AddOrUpdateLevel(level.Level);
        return catalogue;
    }

    private GeneratedLevel MakeLevel(int levelNo, HashSet<string> usedOutlines)
    {
        var random = ForgeRandom.ForStream(_seed, levelNo);
        var aims = DifficultyCurve.StageOf(levelNo);
        var family = PickFamily(random);
        GeneratedLevel? best = null;
        var good = 0;
        var choices = OutlineChoices + levelNo / LevelsPerExtraChoice;
        for (var attempt = 0; attempt < OutlinesPerLevel && good < choices; attempt++)
        {
            if (attempt > 0 && attempt % FamilyPatience == 0) family = PickFamily(random);
            var outline = OutlineMaker.Make(random, family, aims.MinCells, aims.MaxCells);
            if (outline is null || usedOutlines.Contains(OutlineKey.Of(outline))) continue;
            if (DrawShapeCount(random, outline.Length, aims) is not { } shapes) continue;

            var cutter = new ShapeCutter(outline);
            var cuts = new List<List<Vec2i>[]>();
            for (var i = 0; i < CutsPerOutline; i++)
                if (cutter.Cut(random, shapes) is { } cut) cuts.Add(cut);
            if (cuts.Count == 0) continue;

            (var chosen, var score) = Best(outline, cuts);
            if (score.Result.DistinctSolutions > aims.MaxDistinct || score.Result.ReachedCap) continue;
            good++;
            var made = new GeneratedLevel(Record(random, levelNo, outline, cuts[chosen]), family, score.Result, score.Placements);
            if (best is null || made.Score.IsBetterThan(best.Score)) best = made;
        }
        return Kept(best, levelNo, aims, usedOutlines);
    }

    /// <summary>
    /// How many shapes an outline of <paramref name="cells"/> cells is cut into, drawn within <paramref name="aims"/> from
    /// <paramref name="random"/>; null, drawing nothing, when no count fits both the aims and the shapes' sizes.
    /// </summary>
    internal static int? DrawShapeCount(ForgeRandom random, int cells, LevelStage aims)
    {
        var fewest = Math.Max(aims.MinShapes, (cells + ShapeCutter.MaxShapeCells - 1) / ShapeCutter.MaxShapeCells);
        var most = Math.Min(aims.MaxShapes, cells / ShapeCutter.MinShapeCells);
        return fewest > most ? null : random.Between(fewest, most);
    }

    /// <summary>Marks the outline of <paramref name="best"/> used and returns it; fails when no outline met the aims.</summary>
    internal static GeneratedLevel Kept(GeneratedLevel? best, int levelNo, LevelStage aims, HashSet<string> usedOutlines)
    {
        if (best is null)
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"Level {levelNo}: no outline of {aims.MinCells}-{aims.MaxCells} cells could be cut into " +
                $"{aims.MinShapes}-{aims.MaxShapes} shapes with at most {aims.MaxDistinct} distinct solutions."));
        usedOutlines.Add(OutlineKey.Of(best.Level.Board.tiles));
        return best;
    }

    /// <summary>Solves every cut (in parallel) and returns the first of the best score.</summary>
    private static (int Index, CutScore Score) Best(Vec2i[] outline, List<List<Vec2i>[]> cuts)
    {
        var scores = new CutScore[cuts.Count];
        Parallel.For(0, cuts.Count, () => NewScorer(), (i, _, solver) =>
        {
            scores[i] = Score(solver, outline, cuts[i]);
            return solver;
        }, _ => { });
        var best = 0;
        for (var i = 1; i < scores.Length; i++)
            if (scores[i].IsBetterThan(scores[best])) best = i;
        return (best, scores[best]);
    }

    /// <summary>The score of <paramref name="cut"/>, solved by <paramref name="solver"/> (made with <see cref="NewScorer"/>).</summary>
    internal static CutScore Score(PuzzleSolver solver, Vec2i[] outline, List<Vec2i>[] cut)
    {
        var puzzle = new Puzzle(outline, cut.Select(PuzzleShape.FromCells));
        return new CutScore(solver.Solve(puzzle, ScoringCap), PuzzleSolver.BuildMatrix(puzzle, markInterchangeable: false).Matrix.RowCount);
    }

    /// <summary>A solver whose node counts are the ones cuts and stages are ranked by.</summary>
    internal static PuzzleSolver NewScorer() => new(Measure);

    /// <summary>The level record: shapes in random tray order and colours, each with its lowest-left cell as origin.</summary>
    internal static Level Record(ForgeRandom random, int levelNo, Vec2i[] outline, List<Vec2i>[] cut)
    {
        var order = cut.ToList();
        random.Shuffle(order);
        var colours = Enum.GetValues<PieceColor>().ToList();
        random.Shuffle(colours);
        var shapes = new ShapeData[order.Count];
        for (var s = 0; s < shapes.Length; s++)
        {
            var cells = order[s].ToArray();
            Array.Sort(cells, static (a, b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x));
            var origin = cells[0];
            var pieces = cells.Select(c => new PieceData(c - origin)).ToList();
            shapes[s] = new ShapeData("", pieces, colours[s], origin, Puzzle.IsInvertedCell(origin));
        }
        return Numbered(new Level(levelNo, shapes, new BoardData(outline.ToList())), levelNo);
    }

    /// <summary>The level under number <paramref name="levelNo"/>, its shape ids made from it: "1203" is shape 3 of level 12.</summary>
    private static Level Numbered(Level level, int levelNo)
    {
        var shapes = level.Shapes.ToArray();
        for (var s = 0; s < shapes.Length; s++)
            shapes[s].id = (levelNo * 100L + s + 1).ToString(CultureInfo.InvariantCulture);
        return new Level(levelNo, shapes, level.Board);
    }

    /// <summary>Moves the finished stage into <paramref name="made"/>, ordered by cells, nodes, placements, then as made.</summary>
    private static void Flush(List<GeneratedLevel> made, List<GeneratedLevel> stage)
    {
        if (stage.Count == 0) return;
        var first = stage.Min(l => l.Level.LevelNo);
        var ordered = stage
            .OrderBy(l => l.Level.Board.tiles.Count)
            .ThenBy(l => l.Result.Nodes)
            .ThenBy(l => l.Placements)
            .ThenBy(l => l.Level.LevelNo)
            .ToList();
        for (var i = 0; i < ordered.Count; i++)
            made.Add(ordered[i] with { Level = Numbered(ordered[i].Level, first + i) });
        stage.Clear();
    }

    /// <summary>Levels that share a key form one stage; past the last stage, runs of five levels.</summary>
    private static int StageKey(int levelNo)
    {
        var stages = DifficultyCurve.Stages;
        for (var i = 0; i < stages.Count; i++)
            if (stages[i].Holds(levelNo)) return i;
        return stages.Count + (levelNo - stages[^1].LastLevel - 1) / 5;
    }

    /// <summary>An outline family drawn by the weights the catalogue levels are made with.</summary>
    internal static OutlineFamily PickFamily(ForgeRandom random)
    {
        var weights = new List<int>(FamilyWeights.Length);
        foreach (var (_, weight) in FamilyWeights) weights.Add(weight);
        return FamilyWeights[OutlineGrowth.PickWeighted(random, weights)].Family;
    }
}
