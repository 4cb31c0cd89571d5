namespace TriFit.Solver;

/// <summary>
/// The rise of difficulty over the catalogue, stage by stage. Levels 1–10 have two or three shapes on 6–16
/// cells; then shapes and cells grow in steps of five levels, each step a short plateau, and each new shape
/// count starts back at fewer cells; the last fifty levels have five or six shapes on 30–54 cells and at most
/// three distinct solutions. Levels past the last stage keep its aims.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>The stages in level order; the first two levels are the hand-made openers.</summary>
    public static IReadOnlyList<LevelStage> Stages { get; } =
    [
        new(3, 6, 2, 3, 6, 12, 2),
        new(7, 10, 3, 3, 10, 16, 2),
        new(11, 15, 3, 3, 13, 18, 3),
        new(16, 20, 3, 3, 16, 21, 3),
        new(21, 25, 4, 4, 16, 22, 3),
        new(26, 30, 4, 4, 20, 25, 3),
        new(31, 35, 4, 4, 22, 27, 3),
        new(36, 40, 4, 4, 24, 29, 3),
        new(41, 45, 4, 4, 26, 31, 3),
        new(46, 50, 4, 4, 28, 33, 3),
        new(51, 55, 5, 5, 24, 30, 3),
        new(56, 60, 5, 5, 27, 32, 3),
        new(61, 65, 5, 5, 29, 34, 3),
        new(66, 70, 5, 5, 31, 36, 3),
        new(71, 75, 5, 5, 32, 37, 3),
        new(76, 80, 5, 5, 33, 38, 3),
        new(81, 85, 5, 5, 34, 39, 3),
        new(86, 90, 5, 5, 35, 40, 3),
        new(91, 95, 5, 5, 36, 41, 3),
        new(96, 100, 5, 5, 37, 42, 3),
        new(101, 105, 5, 5, 36, 42, 3),
        new(106, 110, 6, 6, 30, 36, 3),
        new(111, 115, 6, 6, 33, 39, 3),
        new(116, 120, 5, 6, 38, 42, 3),
        new(121, 125, 6, 6, 38, 43, 3),
        new(126, 130, 6, 6, 40, 45, 3),
        new(131, 135, 6, 6, 42, 47, 3),
        new(136, 140, 6, 6, 44, 49, 3),
        new(141, 145, 6, 6, 46, 51, 3),
        new(146, 150, 6, 6, 48, 54, 3),
    ];

    /// <summary>The stage of level <paramref name="levelNo"/> (3 or more); past the last stage, the last stage.</summary>
    public static LevelStage StageOf(int levelNo)
    {
        foreach (var stage in Stages)
            if (stage.Holds(levelNo)) return stage;
        if (levelNo < Stages[0].FirstLevel) throw new ArgumentOutOfRangeException(nameof(levelNo), "The openers are made by hand.");
        return Stages[^1];
    }
}
