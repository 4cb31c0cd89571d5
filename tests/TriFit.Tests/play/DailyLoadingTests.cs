using Game;
using MyGame;

namespace TriFit.Tests.PlayControl;

/// <summary>The daily puzzle is made on a background task while the loading panel shows and frames go on, as the catalogue is read at start.</summary>
public sealed class DailyLoadingTests : IDisposable
{
    private readonly TestHost _host = new(backgroundInline: false);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_level_is_made_behind_the_loading_panel_while_frames_go_on()
    {
        _host.Store.SetInt(UIManager.IsFirstTimeKey, 0);
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Start);
        // The catalogue too is read on its task, in real time.
        for (var i = 0; i < 60 * 30 && (LevelManager.Instance is not { Level: not null } || SharedUIManager.LoadingPanel is not { Showing: false }); i++)
        {
            Thread.Sleep(1);
            _host.Step();
        }
        var loading = SharedUIManager.LoadingPanel!;
        var before = LevelManager.Instance!;

        _host.Runtime.FindAll<MenuPanel>().Single().OnClickDailyPuzzle();
        _host.Step();
        var frames = 1;
        // Real time passes only between frames here: the level is made on its task while the play scene keeps stepping.
        while (LevelManager.Instance is not { GameType: GameType.Daily, Level: not null })
        {
            // Down for a blink, up once the wait is longer; the frames between are left to the frame time's rounding.
            var waited = frames * _host.FrameTime;
            if (waited < LoadingPanel.ShowDelaySeconds - _host.FrameTime) Assert.False(loading.Showing, $"up after {waited} s");
            if (waited > LoadingPanel.ShowDelaySeconds + 2 * _host.FrameTime) Assert.True(loading.Showing, $"down after {waited} s");
            Assert.True(ReferenceEquals(before, LevelManager.Instance) || LevelManager.Instance?.Level is null, "the scene switched early");
            Assert.True(++frames < 60 * 30, "the daily puzzle did not arrive within half a minute");
            Thread.Sleep(1);
            _host.Step();
        }

        Assert.True(frames > 1, $"only {frames} frames passed"); // the level is made on its task, not in the frame of the tap
        _host.StepUntil(() => !loading.Showing);
        Assert.Equal(TriFit.Solver.DailyLevels.LevelNo, LevelManager.Instance.Level.LevelNo);
        Assert.Empty(_host.Log.Errors);
    }
}
