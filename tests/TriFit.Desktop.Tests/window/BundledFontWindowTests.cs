namespace TriFit.Desktop.Tests;

/// <summary>
/// The game draws its text in its own font wherever it runs: without fontconfig's <c>fc-match</c> (as on Windows and macOS)
/// it loads the same file and draws the same pixels as with it.
/// </summary>
public class BundledFontWindowTests
{
    [DisplayFact]
    public void Without_fc_match_the_text_is_drawn_in_the_game_s_own_font_exactly_as_with_it()
    {
        using var empty = new TestDataFolder();
        var without = OverlayLetters(new Dictionary<string, string> { ["PATH"] = empty.Path }, "font-without-fc-match");
        var with = OverlayLetters(new Dictionary<string, string>(), "font-with-fc-match");
        Assert.True(without.Count > 300, $"{without.Count} pixels of the label's colour");
        Assert.Equal(with, without);
    }

    // The pixels of the overlay's label drawn in its full colour (a glyph's inside, whatever lies behind its edges).
    private static HashSet<(int X, int Y)> OverlayLetters(Dictionary<string, string> environment, string shotName)
    {
        environment[DiagnosticsOverlay.EnvironmentVariable] = "1";
        using var game = new GameProcess(environment);
        game.WaitForLine("first frame shown");
        var loaded = "text: the game's font loaded from " + FontLocator.BundledPath;
        Assert.Contains(loaded, game.Output.Split('\n'));
        Assert.DoesNotContain("system font", game.Output, StringComparison.Ordinal);
        var shot = game.Screenshot();
        Shots.Keep(shot, shotName);
        var area = DiagnosticsOverlay.Area;
        var letters = new HashSet<(int X, int Y)>();
        for (var y = (int)area.Y; y < area.Y + area.Height; y++)
            for (var x = (int)area.X; x < area.X + area.Width; x++)
                if (shot[x, y] == (235, 240, 250)) letters.Add((x, y));
        Assert.True(game.Quit());
        return letters;
    }
}
