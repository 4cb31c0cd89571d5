using System.Collections;
using MyGame;

namespace TriFit.Tests.Framework;

public sealed class LoadingPanelTests : HostTestBase
{
    private sealed class Runner : Component;

    private readonly LoadingPanel _panel;
    private readonly Button _below;
    private int _clicks;

    public LoadingPanelTests()
    {
        var below = UiBuilder.Canvas("Below");
        _below = UiBuilder.Button(UiBuilder.Stretch("Under", below.Owner), Color.White, 0f, "Under", 20f, Color.Black);
        _below.Clicked += () => _clicks++;
        var canvas = UiBuilder.Canvas("SharedUI", 100);
        _panel = SharedPanels.BuildLoadingPanel(canvas.Owner);
        Host.Step();
    }

    // Frames of work at 60 a second against the 0.15 s delay: a blink never shows the panel, a longer wait shows it
    // from its tenth frame (within a frame of the delay), and the caller goes on in the frame the work is done.
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(8, -1)]
    [InlineData(12, 10)]
    [InlineData(60, 10)]
    public void The_panel_shows_only_once_a_wait_outlasts_the_delay(int workFrames, int firstShownFrame)
    {
        var frame = 0;
        var done = false;
        var firstShown = -1;
        new SceneObject("Runner").AddComponent<Runner>().StartRoutine(Wait(() => frame < workFrames, () => done = true));
        for (; frame < 80 && !done; frame++)
        {
            if (firstShown < 0 && _panel.Showing) firstShown = frame;
            Host.Step();
        }

        Assert.True(done);
        Assert.InRange(frame, workFrames, workFrames + 1);
        if (firstShownFrame < 0) Assert.Equal(-1, firstShown);
        else Assert.InRange(firstShown, firstShownFrame - 1, firstShownFrame + 1);
    }

    private IEnumerator Wait(Func<bool> busy, Action done)
    {
        yield return LoadingPanel.WaitBehind(_panel, busy);
        done();
        _panel.Uncover();
    }

    [Fact]
    public void While_it_hides_a_press_reaches_what_is_below_and_it_can_be_covered_again()
    {
        _panel.Cover();
        Host.StepUntil(() => _panel.CurrentShowState == ShowState.Show);
        var centre = RectTransform.Of(_below.Owner).Rect.Center;
        Tap(centre);
        Assert.Equal(0, _clicks); // up, it takes the pointer

        _panel.Uncover();
        Host.Step();
        Assert.Equal(ShowState.HideAnimation, _panel.CurrentShowState);
        Assert.False(_panel.Covering);
        Tap(centre);
        Assert.Equal(1, _clicks);

        // A new wait during the hide takes the panel up again at once, and with it the pointer.
        _panel.Cover();
        Assert.True(_panel.Covering);
        Host.StepUntil(() => _panel.CurrentShowState == ShowState.Show);
        Tap(centre);
        Assert.Equal(1, _clicks);
        Assert.Empty(Host.Log.Errors);
    }

    private void Tap(Vec2 at)
    {
        Host.PressScreen(at);
        Host.ReleaseScreen(at);
        Host.Step(2);
    }
}
