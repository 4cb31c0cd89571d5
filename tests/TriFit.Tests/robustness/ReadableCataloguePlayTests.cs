using CsCheck;
using Game;

namespace TriFit.Tests.Robustness;

/// <summary>
/// A damaged catalogue that the reader still accepts (a cell listed twice, a coordinate off the board, shapes that
/// do not match the outline) is played in the real play scene: the play panel shows from the start, and each
/// of its levels either loads whole, or is refused with a log line that names it and leaves the board and the
/// tray as they were. No exception escapes the load and nothing is left half-built.
/// </summary>
public sealed class ReadableCataloguePlayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trifit-fuzz-" + Guid.NewGuid().ToString("N"));

    public ReadableCataloguePlayTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_level_of_a_readable_damaged_catalogue_loads_whole_or_is_refused_leaving_the_board_as_it_was()
    {
        var shipped = LevelsFile.Load(Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json"));
        var small = new Levels();
        foreach (var level in shipped.Take(3)) small.AddOrUpdateLevel(level);
        // One thread: the play scene lives in the host's static state.
        FuzzInputs.MutationsOf(LevelsFile.Serialize(small, "valid.json")).Sample(PlaysOrIsRefused, threads: 1, print: FuzzInputs.Describe);
    }

    private void PlaysOrIsRefused(byte[] bytes)
    {
        try
        {
            LevelsFile.Parse(bytes, "fuzz.json");
        }
        catch (CatalogueException)
        {
            return; // the reader's refusals are the other test's business
        }
        File.WriteAllBytes(Path.Combine(_folder, Levels.DEFAULT_NAME + ".json"), bytes);
        using var host = new TestHost(assetsFolder: _folder);
        host.Store.SetInt(Game.UIManager.IsFirstTimeKey, 0); // a returning player: no tutorial over the board
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.Scenes.Load(SceneNames.Main);
        host.Step();
        AssertOnlyRefusals(host);
        // Whatever the catalogue holds, the player is never left without the play panel and its way out.
        Assert.True(Game.UIManager.Instance!.GamePlayPanel.Showing);

        foreach (var level in ResourceManager.LevelsScriptable)
        {
            var flow = LevelManager.Instance!;
            var before = Picture();
            host.Log.ClearCaptured();
            var error = Record.Exception(() => flow.LoadLevel(level.LevelNo));
            Assert.Null(error);
            if (host.Log.Errors.Any())
            {
                AssertOnlyRefusals(host);
                Assert.Equal(before, Picture());
            }
            else
            {
                Assert.Equal(level.LevelNo, flow.Level!.LevelNo);
                Assert.Equal(level.Board.tiles.Count, flow.GameBoard.BackgroundShapeTiles.Count);
                Assert.Equal(level.Shapes.Count, ShapeManager.Instance!.Shapes.Count);
            }
            host.Step();
        }
    }

    private const string Refusal = @"^(Level -?\d+ could not be opened: .+\. (Level -?\d+ (stays in play|is shown instead)\.|No other level .+)"
        + @"|No Level Found with -?\d+)$";

    // A refused level, or the expected miss of a start level that is not there (a catalogue without level 1).
    private static void AssertOnlyRefusals(TestHost host)
    {
        foreach (var line in host.Log.Errors)
            Assert.Matches(Refusal, line);
    }

    // What a player sees of the level: its number, the outline cells and the shapes in the tray.
    private static string Picture()
    {
        var flow = LevelManager.Instance!;
        var outline = string.Join(" ", flow.GameBoard.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        var tray = string.Join(" ", ShapeManager.Instance!.Shapes.Select(s => s.Id));
        return $"level {flow.Level?.LevelNo}; outline {outline}; shapes {tray}";
    }
}
