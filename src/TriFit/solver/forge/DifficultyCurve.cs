namespace TriFit.Solver;

/// <summary>
/// The rise of difficulty over the catalogue. Difficulty is what a careful player meets (<see cref="CarefulPlayer"/>):
/// H, the pieces they are expected to put down. The curve is a staircase of bands of fifteen levels: each band rises
/// from its first level to its last, the next starts a little below where the last ended but above its own start, and
/// no band lies below the one before. The stages say what outlines and cuts can reach those aims, five levels each:
/// the first ten levels are solved by deduction alone, every level from 31 on needs a guess, and difficulty comes
/// from more shapes on outlines that stop growing, since more cells for as many shapes make a level easier, not harder.
/// Levels past the last stage keep its aims and repeat the last band's rise.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>The levels of one band of the staircase.</summary>
    public const int BandSize = 15;

    /// <summary>The stages in level order; the first two levels are the hand-made openers.</summary>
    public static IReadOnlyList<LevelStage> Stages { get; } =
    [
        new(3, 5, 2, 3, 6, 12, 1, GuessRule.Never),
        new(6, 10, 3, 3, 10, 16, 1, GuessRule.Never),
        new(11, 15, 3, 4, 12, 20, 1),
        new(16, 20, 4, 4, 14, 22, 1),
        new(21, 25, 4, 4, 16, 24, 1),
        new(26, 30, 4, 5, 18, 26, 1),
        new(31, 35, 4, 5, 18, 26, 1, GuessRule.Always),
        new(36, 40, 5, 5, 20, 28, 1, GuessRule.Always),
        new(41, 45, 5, 5, 22, 30, 1, GuessRule.Always),
        new(46, 50, 5, 5, 22, 30, 1, GuessRule.Always),
        new(51, 55, 5, 5, 24, 32, 1, GuessRule.Always),
        new(56, 60, 5, 6, 24, 32, 1, GuessRule.Always),
        new(61, 65, 5, 6, 26, 34, 1, GuessRule.Always),
        new(66, 70, 6, 6, 26, 34, 1, GuessRule.Always),
        new(71, 75, 6, 6, 26, 36, 1, GuessRule.Always),
        new(76, 80, 6, 6, 28, 38, 1, GuessRule.Always),
        new(81, 85, 6, 6, 30, 40, 1, GuessRule.Always),
        new(86, 90, 6, 6, 30, 42, 1, GuessRule.Always),
        new(91, 95, 6, 6, 28, 40, 1, GuessRule.Always),
        new(96, 100, 6, 6, 28, 40, 1, GuessRule.Always),
        new(101, 105, 6, 6, 28, 40, 1, GuessRule.Always),
        new(106, 110, 6, 6, 26, 38, 1, GuessRule.Always),
        new(111, 115, 6, 6, 26, 38, 1, GuessRule.Always),
        new(116, 120, 6, 6, 26, 38, 1, GuessRule.Always),
        new(121, 125, 6, 6, 24, 36, 1, GuessRule.Always),
        new(126, 130, 6, 6, 24, 36, 1, GuessRule.Always),
        new(131, 135, 6, 6, 24, 36, 1, GuessRule.Always),
        new(136, 140, 6, 6, 24, 34, 1, GuessRule.Always),
        new(141, 145, 6, 6, 24, 34, 1, GuessRule.Always),
        new(146, 150, 6, 6, 24, 34, 1, GuessRule.Always),
    ];

    // Each band's aim at its first level and at its last, in pieces put down.
    private static readonly (double Start, double End)[] Bands =
    [
        (2, 4), (3.5, 5.5), (5, 6.5), (5.5, 7.5), (6.5, 8.5), (7, 9), (8, 10), (8.5, 11), (9.5, 12), (10.5, 13),
    ];

    /// <summary>The stage of level <paramref name="levelNo"/> (3 or more); past the last stage, the last stage.</summary>
    public static LevelStage StageOf(int levelNo)
    {
        foreach (var stage in Stages)
            if (stage.Holds(levelNo)) return stage;
        if (levelNo < Stages[0].FirstLevel) throw new ArgumentOutOfRangeException(nameof(levelNo), "The openers are made by hand.");
        return Stages[^1];
    }

    /// <summary>The H level <paramref name="levelNo"/> is aimed at: its band's start, rising evenly to the band's end.</summary>
    public static double TargetPlacements(int levelNo)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNo, 1);
        var band = Math.Min((levelNo - 1) / BandSize, Bands.Length - 1);
        var step = (levelNo - 1) % BandSize;
        var (start, end) = Bands[band];
        return start + (end - start) * step / (BandSize - 1);
    }
}
