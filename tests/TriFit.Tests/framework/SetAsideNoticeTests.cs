using MyGame;

namespace TriFit.Tests.Framework;

/// <summary>A settings file that must be set aside is not lost in silence: the play screen says where it went.</summary>
public sealed class SetAsideNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("trifit-aside-").FullName;

    public void Dispose()
    {
        DataFolderLock.Release(_folder);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[\"Lock_2\", 0]")]
    [InlineData("{\"Lock_2\": 0, \"Solved_1\" 1}")]
    public void The_play_notice_names_the_place_a_damaged_settings_file_was_moved_to(string damaged)
    {
        var prefs = Path.Combine(_folder, GameHost.PrefsFileName);
        File.WriteAllText(prefs, damaged);
        var log = new HostLog { Capture = true, WriteToConsole = false };
        var store = new DataFolderStore(_folder, prefs, log, new FixedClock(TestHost.FixedTicks));
        using var host = new TestHost(store: store);
        store.Started();
        PrefManager.SetBool(Game.UIManager.IsFirstTimeKey, false);
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.Scenes.Load(SceneNames.Start);
        host.StepUntil(() => host.Runtime.Scenes.ActiveName == SceneNames.Main && SharedUIManager.LoadingPanel is { Showing: false });
        // The play screen opens in view now; its notice comes once the screen's opening work is done.
        host.StepUntil(() => Game.UIManager.Instance?.PlayNotice?.Text is { Length: > 0 }, maxFrames: 120);

        var aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal($"Your saved progress could not be read, so the file was moved to {aside} and the game starts afresh.",
            Game.UIManager.Instance!.PlayNotice!.Text);
    }
}
