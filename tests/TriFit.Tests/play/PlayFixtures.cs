namespace TriFit.Tests.PlayControl;

/// <summary>Small levels made for the play tests.</summary>
internal static class PlayFixtures
{
    /// <summary>The number the strip level is stored under.</summary>
    public const int StripNo = 901;

    /// <summary>
    /// A strip of ten cells in row 0, x = −4…5, cut into straight pieces of the row: H (4 cells, solution
    /// origin −2), B (2 cells, −4), C (2 cells, 2) and D (2 cells, 4). Every origin is a non-inverted cell.
    /// </summary>
    public static Level Strip(int number = StripNo) => new(number,
        [Row("H", 4, PieceColor.Green, -2), Row("B", 2, PieceColor.Red, -4), Row("C", 2, PieceColor.Blue, 2), Row("D", 2, PieceColor.Yellow, 4)],
        new BoardData(Enumerable.Range(-4, 10).Select(x => new Vec2i(x, 0)).ToList()));

    /// <summary>The number the two-ways level is stored under.</summary>
    public const int TwoWaysNo = 911;

    /// <summary>
    /// A strip of nine cells in row 0, x = −4…4, with two solutions: the bar A (4 cells) at −4 and the pair C
    /// (2 cells) at 0, as stored, or C at −4 and A at −2; the triple B (3 cells) lies at 2 in both. Every origin
    /// is a non-inverted cell, and the three shapes have three forms.
    /// </summary>
    public static Level TwoWays() => new(TwoWaysNo,
        [Row("A", 4, PieceColor.Green, -4), Row("C", 2, PieceColor.Blue, 0), Row("B", 3, PieceColor.Red, 2)],
        new BoardData(Enumerable.Range(-4, 9).Select(x => new Vec2i(x, 0)).ToList()));

    /// <summary>A straight shape of <paramref name="length"/> cells along row 0 with its solution origin at (<paramref name="x"/>, 0).</summary>
    public static ShapeData Row(string id, int length, PieceColor color, int x) =>
        new(id, Enumerable.Range(0, length).Select(i => new PieceData(new Vec2i(i, 0))).ToList(), color, new Vec2i(x, 0),
            BoxGrid.IsInverted(false, new Vec2i(x, 0)));

    /// <summary>A level numbered <paramref name="number"/>: one cell, one shape.</summary>
    public static Level OneCell(int number) => new(number, [Row($"{number}", 1, PieceColor.Cyan, 0)], new BoardData([new Vec2i(0, 0)]));

    /// <summary>Writes <paramref name="levels"/> as the catalogue file of a new temporary folder and returns the folder.</summary>
    public static string CatalogueFolder(params Level[] levels)
    {
        var folder = NewFolder();
        var catalogue = new Levels();
        foreach (var level in levels) catalogue.AddOrUpdateLevel(level);
        LevelsFile.Save(catalogue, Path.Combine(folder, Levels.DEFAULT_NAME + ".json"));
        return folder;
    }

    /// <summary>A new temporary folder holding a catalogue file that is not JSON.</summary>
    public static string DamagedCatalogueFolder()
    {
        var folder = NewFolder();
        File.WriteAllText(Path.Combine(folder, Levels.DEFAULT_NAME + ".json"), "{ this is not a catalogue");
        return folder;
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "trifit-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
