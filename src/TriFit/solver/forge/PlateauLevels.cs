namespace TriFit.Solver;

/// <summary>
/// The levels past the last stage, which keep its aims: the curve levels off there. The other families have few
/// outlines of that size, all used up within a few hundred levels, so most outlines here are free blobs, of which
/// there are plenty, and more of them are tried. Fewer outlines are weighed than the stages' rising count would ask,
/// so that every level costs about the same and a long catalogue takes time in proportion to its length. Each cut
/// draws from its own random sequence, so the cuts of an outline are made and solved in parallel and still come out
/// the same for a seed.
/// </summary>
internal static class PlateauLevels
{
    /// <summary>Outlines tried for a level before giving up.</summary>
    public const int OutlinesPerLevel = 240;

    /// <summary>Outlines that meet the aims of which the best is kept.</summary>
    public const int OutlineChoices = 4;

    /// <summary>Cuts tried on each outline.</summary>
    public const int CutsPerOutline = LevelGenerator.CutsPerOutline;

    private static readonly (OutlineFamily Family, int Weight)[] FamilyWeights =
    [
        (OutlineFamily.Triangle, 1), (OutlineFamily.Trapezoid, 1), (OutlineFamily.Pentagon, 1), (OutlineFamily.Hexagon, 1),
        (OutlineFamily.Parallelogram, 1), (OutlineFamily.Star, 1), (OutlineFamily.Arrow, 1), (OutlineFamily.Blob, 4),
        (OutlineFamily.FreeBlob, 16),
    ];

    private static readonly List<int> Weights = FamilyWeights.Select(f => f.Weight).ToList();

    /// <summary>Level <paramref name="levelNo"/> of <paramref name="seed"/>'s catalogue, on an outline new to <paramref name="usedOutlines"/>.</summary>
    public static GeneratedLevel Make(ulong seed, int levelNo, HashSet<string> usedOutlines)
    {
        var random = ForgeRandom.ForStream(seed, levelNo);
        var aims = DifficultyCurve.StageOf(levelNo);
        var target = DifficultyCurve.TargetPlacements(levelNo);
        GeneratedLevel? best = null;
        var good = 0;
        for (var attempt = 0; attempt < OutlinesPerLevel && good < OutlineChoices; attempt++)
        {
            var family = FamilyWeights[OutlineGrowth.PickWeighted(random, Weights)].Family;
            var outline = OutlineMaker.Make(random, family, aims.MinCells, aims.MaxCells);
            if (outline is null || usedOutlines.Contains(OutlineKey.Of(outline))) continue;
            if (LevelGenerator.DrawShapeCount(random, outline.Length, aims) is not { } shapes) continue;

            if (BestCut(outline, shapes, random.NextUInt64(), aims, target) is not var (cut, score)) continue;
            good++;
            var made = LevelGenerator.Made(LevelGenerator.Record(random, levelNo, outline, cut), family, score);
            if (best is null || made.Score.IsBetterThan(best.Score)) best = made;
        }
        return LevelGenerator.Kept(best, levelNo, aims, usedOutlines);
    }

    /// <summary>
    /// Cuts and scores in parallel, cut <c>i</c> drawn from stream <c>i</c> of <paramref name="cutSeed"/>; the first of the
    /// best scores the stage accepts wins, or null.
    /// </summary>
    private static (List<Vec2i>[] Cut, CutScore Score)? BestCut(Vec2i[] outline, int shapes, ulong cutSeed, LevelStage aims, double target)
    {
        var cutter = new ShapeCutter(outline);
        var cuts = new List<Vec2i>[]?[CutsPerOutline];
        var scores = new CutScore[CutsPerOutline];
        Parallel.For(0, CutsPerOutline, () => new CutJudge(), (i, _, judge) =>
        {
            cuts[i] = cutter.Cut(ForgeRandom.ForStream(cutSeed, i), shapes);
            if (cuts[i] is { } cut) scores[i] = judge.Score(outline, cut, target, aims.MaxDistinct);
            return judge;
        }, _ => { });
        return LevelGenerator.BestAccepted(scores, aims) is var (index, score) ? (cuts[index]!, score) : null;
    }
}
