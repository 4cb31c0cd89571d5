using Game;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Screens;

/// <summary>
/// Progress saved by an earlier version of the game, read from a settings file written by hand: every unlock and every
/// check mark it gave stays, none is added, and the new rules build on it.
/// </summary>
public sealed class SavedProgressTests : IDisposable
{
    // Levels 2 to 6 unlocked; 1 and 2 solved before solve keys existed, 3 to 5 with the keys the game wrote then.
    private const string OldSettings = """
        {
          "IsFirstTime": 0,
          "Lock_2": 0, "Lock_3": 0, "Lock_4": 0, "Lock_5": 0, "Lock_6": 0,
          "Solved_3": 1, "Solved_4": 1, "Solved_5": 1
        }
        """;

    private readonly string _catalogue = PlayFixtures.CatalogueFolder(Enumerable.Range(1, 8).Select(PlayFixtures.OneCell).ToArray());
    private readonly string _data = Path.Combine(Path.GetTempPath(), "trifit-saved-" + Guid.NewGuid().ToString("N"));
    private readonly TestHost _host;

    public SavedProgressTests()
    {
        Directory.CreateDirectory(_data);
        var prefs = Path.Combine(_data, "prefs.json");
        File.WriteAllText(prefs, OldSettings);
        var store = new JsonFileStore(prefs, new HostLog { Capture = true, WriteToConsole = false }, new FixedClock(TestHost.FixedTicks));
        _host = new TestHost(assetsFolder: _catalogue, store: store);
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Main);
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_catalogue, recursive: true);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void An_old_settings_file_keeps_every_unlock_and_check_mark_and_gains_none()
    {
        var flow = LevelManager.Instance!;
        Assert.Equal(6, flow.Level!.LevelNo); // the highest unlocked level, as before
        Assert.Equal([false, false, false, false, false, false, true, true], ResourceManager.Levels.Select(l => l.Locked));
        Assert.Equal([true, true, true, true, true, false, false, false], Enumerable.Range(1, 8).Select(SolvedLevels.IsSolved));

        var list = UIManager.Instance!.LevelsPanel;
        UIManager.Instance.GamePlayPanel.OnClickLevels();
        _host.StepSeconds(0.3);
        Assert.Equal("5 / 8 solved", list.ProgressText);
        LevelTileState[] states = [.. Enumerable.Repeat(LevelTileState.Solved, 5), LevelTileState.Open, LevelTileState.Locked, LevelTileState.Locked];
        Assert.Equal(states, list.Tiles.Select(t => t.State));
        Assert.Empty(_host.Log.Errors);
    }
}
