namespace TriFit.Tests.PlayControl;

/// <summary>Strip levels with more than one way to solve them, for the tests of ways found.</summary>
internal static class WaysFixtures
{
    /// <summary>
    /// Six cells in row 0, x = −2…3: H (4 cells) stored at −2 and B (2 cells) at 2. The other way: H at 0, B at −2.
    /// </summary>
    public static Level TwoWays(int number) => new(number,
        [PlayFixtures.Row("H", 4, PieceColor.Green, -2), PlayFixtures.Row("B", 2, PieceColor.Red, 2)], Strip(-2, 6));

    /// <summary>
    /// Eight cells in row 0, x = −4…3: H (4 cells) stored at −2, B and C (2 cells each, one form) at −4 and 2. H
    /// may lie at −4, −2 or 0, and B and C swapped are the same way: three ways.
    /// </summary>
    public static Level ThreeWays(int number) => new(number,
        [PlayFixtures.Row("H", 4, PieceColor.Green, -2), PlayFixtures.Row("B", 2, PieceColor.Red, -4), PlayFixtures.Row("C", 2, PieceColor.Blue, 2)],
        Strip(-4, 8));

    private static BoardData Strip(int fromX, int cells) => new(Enumerable.Range(fromX, cells).Select(x => new Vec2i(x, 0)).ToList());
}
