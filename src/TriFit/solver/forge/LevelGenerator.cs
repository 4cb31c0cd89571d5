using System.Globalization;

namespace TriFit.Solver;

/// <summary>
/// Makes a catalogue from a seed: the hand-made openers, then for each level an outline of a random family in its
/// stage's size, cut into shapes many times over. Every cut is solved and rated by the careful player
/// (<see cref="CarefulPlayer"/>); a cut stands for its outline when its stage accepts it (few enough solutions, a guess
/// where the stage asks for one, none where it forbids them), and the cut whose H lies nearest the level's aim
/// (<see cref="DifficultyCurve.TargetPlacements"/>) is the best. Of the first outlines that have such a cut, the best
/// is kept. No outline is used twice, even moved, and the levels of one stage draw their outlines from different
/// families while they can. Within each stage the levels are put in order of H. The same seed gives the same
/// catalogue: every level draws from its own random sequence, and the cuts are scored in parallel but chosen in a
/// fixed order.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>Cuts tried on each outline.</summary>
    public const int CutsPerOutline = 160;

    /// <summary>Outlines tried for a level before giving up.</summary>
    public const int OutlinesPerLevel = 80;

    /// <summary>Outlines that meet level 1's aims of which the best is kept; later levels weigh more of them.</summary>
    public const int OutlineChoices = 2;

    // Levels after which one more outline is weighed: the hard levels' aims are met by fewer cuts.
    private const int LevelsPerExtraChoice = 25;

    // Failed outlines of one family after which another family is drawn.
    private const int FamilyPatience = 8;

    private static readonly (OutlineFamily Family, int Weight)[] FamilyWeights =
    [
        (OutlineFamily.Triangle, 1), (OutlineFamily.Trapezoid, 2), (OutlineFamily.Pentagon, 2), (OutlineFamily.Hexagon, 3),
        (OutlineFamily.Parallelogram, 2), (OutlineFamily.Star, 2), (OutlineFamily.Arrow, 2), (OutlineFamily.Blob, 5),
    ];

    // The openers are drawn by hand and taken as they are; this only bounds the count of their solutions.
    private const int OpenerMaxDistinct = 8;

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
        var judge = new CutJudge();
        foreach (var opener in HandMadeLevels.All.Take(count))
        {
            usedOutlines.Add(OutlineKey.Of(opener.Board.tiles));
            var score = judge.Score(LevelPuzzle.From(opener), DifficultyCurve.TargetPlacements(opener.LevelNo), OpenerMaxDistinct);
            made.Add(new GeneratedLevel(opener, null, score.Result, score.Placements, score.Player, score.Target));
            progress?.Invoke(made.Count);
        }

        var stage = new List<GeneratedLevel>();
        var stageKey = -1;
        for (var levelNo = made.Count + 1; levelNo <= count; levelNo++)
        {
            var key = StageKey(levelNo);
            if (key != stageKey) Flush(made, stage);
            stageKey = key;
            var families = stage.Select(l => l.Family).OfType<OutlineFamily>().ToHashSet();
            stage.Add(levelNo > DifficultyCurve.Stages[^1].LastLevel
                ? PlateauLevels.Make(_seed, levelNo, usedOutlines)
                : MakeLevel(levelNo, usedOutlines, families));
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

    private GeneratedLevel MakeLevel(int levelNo, HashSet<string> usedOutlines, HashSet<OutlineFamily> stageFamilies)
    {
        var random = ForgeRandom.ForStream(_seed, levelNo);
        var aims = DifficultyCurve.StageOf(levelNo);
        var target = DifficultyCurve.TargetPlacements(levelNo);
        var family = PickFamily(random, stageFamilies);
        GeneratedLevel? best = null;
        var good = 0;
        var choices = OutlineChoices + levelNo / LevelsPerExtraChoice;
        for (var attempt = 0; attempt < OutlinesPerLevel && good < choices; attempt++)
        {
            if (attempt > 0 && attempt % FamilyPatience == 0) family = PickFamily(random, stageFamilies);
            var outline = OutlineMaker.Make(random, family, aims.MinCells, aims.MaxCells);
            if (outline is null || usedOutlines.Contains(OutlineKey.Of(outline))) continue;
            if (DrawShapeCount(random, outline.Length, aims) is not { } shapes) continue;

            var cutter = new ShapeCutter(outline);
            var cuts = new List<List<Vec2i>[]>();
            for (var i = 0; i < CutsPerOutline; i++)
                if (cutter.Cut(random, shapes) is { } cut) cuts.Add(cut);
            if (Best(outline, cuts, aims, target) is not var (chosen, score)) continue;
            good++;
            var made = Made(Record(random, levelNo, outline, cuts[chosen]), family, score);
            if (best is null || made.Score.IsBetterThan(best.Score)) best = made;
        }
        return Kept(best, levelNo, aims, usedOutlines);
    }

    /// <summary>The level <paramref name="record"/> of <paramref name="family"/> with the findings of its cut.</summary>
    internal static GeneratedLevel Made(Level record, OutlineFamily family, CutScore score) =>
        new(record, family, score.Result, score.Placements, score.Player, score.Target);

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
                $"{aims.MinShapes}-{aims.MaxShapes} shapes with at most {aims.MaxDistinct} distinct solutions " +
                $"and the guesses the stage asks for."));
        usedOutlines.Add(OutlineKey.Of(best.Level.Board.tiles));
        return best;
    }

    /// <summary>Scores every cut (in parallel) and returns the first of the best scores the stage accepts; null when it accepts none.</summary>
    private static (int Index, CutScore Score)? Best(Vec2i[] outline, List<List<Vec2i>[]> cuts, LevelStage aims, double target)
    {
        var scores = new CutScore[cuts.Count];
        Parallel.For(0, cuts.Count, () => new CutJudge(), (i, _, judge) =>
        {
            scores[i] = judge.Score(outline, cuts[i], target, aims.MaxDistinct);
            return judge;
        }, _ => { });
        return BestAccepted(scores, aims);
    }

    /// <summary>The index and score of the first of the best of <paramref name="scores"/> that <paramref name="aims"/> accepts.</summary>
    internal static (int Index, CutScore Score)? BestAccepted(IReadOnlyList<CutScore> scores, LevelStage aims)
    {
        var best = -1;
        for (var i = 0; i < scores.Count; i++)
            if (aims.Accepts(scores[i].Result, scores[i].Player) && (best < 0 || scores[i].IsBetterThan(scores[best])))
                best = i;
        return best < 0 ? null : (best, scores[best]);
    }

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

    /// <summary>Moves the finished stage into <paramref name="made"/>, ordered by H, then cells, nodes, placements, then as made.</summary>
    private static void Flush(List<GeneratedLevel> made, List<GeneratedLevel> stage)
    {
        if (stage.Count == 0) return;
        var first = stage.Min(l => l.Level.LevelNo);
        var ordered = stage
            .OrderBy(l => l.Player.Placements)
            .ThenBy(l => l.Level.Board.tiles.Count)
            .ThenBy(l => l.Result.Nodes)
            .ThenBy(l => l.Placements)
            .ThenBy(l => l.Level.LevelNo)
            .ToList();
        for (var i = 0; i < ordered.Count; i++)
            made.Add(ordered[i] with { Level = Numbered(ordered[i].Level, first + i), Target = DifficultyCurve.TargetPlacements(first + i) });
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
    internal static OutlineFamily PickFamily(ForgeRandom random) => PickFamily(random, []);

    /// <summary>An outline family drawn by the catalogue's weights, leaving out <paramref name="used"/> while any other is left.</summary>
    private static OutlineFamily PickFamily(ForgeRandom random, HashSet<OutlineFamily> used)
    {
        var weights = new List<int>(FamilyWeights.Length);
        foreach (var (family, weight) in FamilyWeights) weights.Add(used.Contains(family) ? 0 : weight);
        if (weights.TrueForAll(w => w == 0))
            for (var i = 0; i < weights.Count; i++) weights[i] = FamilyWeights[i].Weight;
        return FamilyWeights[OutlineGrowth.PickWeighted(random, weights)].Family;
    }
}
