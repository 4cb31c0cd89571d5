/*
 * Checks the show and hide states of a panel, the order of its hooks and its callbacks. A
 * RecordingPanel writes each hook, visibility change and callback into its log, and the tests
 * compare the joined text. BringTo puts the panel into a starting state and empties the log, so a
 * test sees only what its own call caused. Frames are stepped by hand, which makes the end of each
 * animation exact.
 */
namespace TriFit.Tests.Framework;

public sealed class ShowHidableTests : HostTestBase
{
    private readonly RecordingPanel _panel;

    public ShowHidableTests() => _panel = RecordingPanel.Create();

    // At 60 frames per second the 0.25 s "Show" passes 99 % in frame 15, the 0.2 s "Hide" in frame 12.
    // The log reads: what happened during the call, "|", what happened afterwards.
    [Theory]
    [InlineData(ShowState.Hide, "Show", true, true, ShowState.ShowAnimation, 15, ShowState.Show, "enable changed:True | showCompleted completed")]
    [InlineData(ShowState.Hide, "Show", false, true, ShowState.Show, 0, ShowState.Show, "enable changed:True showCompleted completed |")]
    [InlineData(ShowState.Hide, "Show", true, false, ShowState.Show, 0, ShowState.Show, "enable changed:True showCompleted completed |")]
    [InlineData(ShowState.Show, "Hide", true, true, ShowState.HideAnimation, 12, ShowState.Hide, "| disable changed:False hideCompleted completed")]
    [InlineData(ShowState.ShowAnimation, "Hide", true, true, ShowState.HideAnimation, 12, ShowState.Hide, "| disable changed:False hideCompleted completed")]
    [InlineData(ShowState.Show, "Hide", false, true, ShowState.Hide, 0, ShowState.Hide, "disable changed:False completed |")]
    [InlineData(ShowState.Show, "Hide", true, false, ShowState.Hide, 0, ShowState.Hide, "disable changed:False completed |")]
    [InlineData(ShowState.ShowAnimation, "Hide", true, false, ShowState.Hide, 0, ShowState.Hide, "disable changed:False completed |")]
    [InlineData(ShowState.Show, "Show", false, true, ShowState.Show, 0, ShowState.Show, "error |")]
    [InlineData(ShowState.ShowAnimation, "Show", true, true, ShowState.ShowAnimation, 0, ShowState.ShowAnimation, "error |")]
    [InlineData(ShowState.HideAnimation, "Show", true, true, ShowState.HideAnimation, 0, ShowState.HideAnimation, "error |")]
    [InlineData(ShowState.Hide, "Hide", true, true, ShowState.Hide, 0, ShowState.Hide, "error |")]
    [InlineData(ShowState.Hide, "Hide", false, false, ShowState.Hide, 0, ShowState.Hide, "error |")]
    public void Show_and_hide_follow_the_state_table(
        ShowState from, string call, bool animate, bool withController, ShowState during, int frames, ShowState end, string log)
    {
        BringTo(from);
        // Removed only after BringTo, which needs the animator to reach the animation states.
        // Without it an animated call must finish at once, like one with animate set to false.
        if (!withController) _panel.anim = null;

        try
        {
            if (call == "Show") _panel.Show(animate, _panel.Note("completed"));
            else _panel.Hide(animate, _panel.Note("completed"));
        }
        catch (InvalidOperationException e)
        {
            // Comparing with the default message pins down that the panel throws the exception
            // without a text.
            Assert.Equal(new InvalidOperationException().Message, e.Message); // no message of its own
            _panel.Log.Add("error");
        }
        // The mark splits the log. "enable changed:True | showCompleted completed" means that the
        // panel became visible during the call and finished in a later frame.
        _panel.Log.Add("|");
        Assert.Equal(during, _panel.CurrentShowState);
        // A panel counts as showing in both animation states, and so until its hide has fully
        // played.
        Assert.Equal(during != ShowState.Hide, _panel.Showing);

        if (frames > 0)
        {
            // Stops one frame before the end: 14 frames are 0.233 s of the 0.25 s show, 11 frames
            // are 0.183 s of the 0.2 s hide. A hide that interrupts a show takes its full 12
            // frames too.
            Host.Step(frames - 1);
            Assert.Equal(during, _panel.CurrentShowState);
            Assert.True(_panel.Showing);
            Host.Step();
            Host.Step(30); // nothing further happens, in particular no callback of an interrupted step
        }
        Assert.Equal(end, _panel.CurrentShowState);
        Assert.Equal(end != ShowState.Hide, _panel.Showing);
        // The order counts: the object is enabled or disabled before the change is announced, and
        // the caller's callback comes last. An immediate show still runs the showCompleted hook,
        // but an immediate hide does not run hideCompleted.
        Assert.Equal(log, _panel.Joined);
    }

    [Fact]
    public void Hide_during_the_show_animation_drops_the_show_callbacks_and_its_wait()
    {
        _panel.Show(true, _panel.Note("shown"));
        Host.Step(5);
        _panel.Hide(true, _panel.Note("hidden"));
        // By now 5 + 12 = 17 frames have passed since the show began, more than the 15 it needs,
        // so a show callback left behind would have run and be in the log.
        Host.Step(12);

        Assert.Equal("enable changed:True disable changed:False hideCompleted hidden", _panel.Joined);
        // The wait for the end of an animation is a LateCall on the panel's own object; none may
        // stay behind after the interruption.
        Assert.Empty(_panel.Owner.Components.OfType<LateCall>());

        // Showing again plays a fresh show whose completion runs once.
        _panel.Log.Clear();
        _panel.Show(true, _panel.Note("shown again"));
        Host.Step(15);
        Assert.Equal(ShowState.Show, _panel.CurrentShowState);
        Assert.Equal("enable changed:True showCompleted shown again", _panel.Joined);
    }

    [Fact]
    public void Showing_a_shown_panel_from_a_frame_hook_is_logged_and_the_game_goes_on()
    {
        _panel.Show(false, null);
        // This object is made before the other one, and its update throws because the panel is
        // already shown.
        var before = new SceneObject("Before").AddComponent<FrameProbe>(p => p.OnUpdate = () => _panel.Show(true, _panel.Note("second")));
        var after = new SceneObject("After").AddComponent<FrameProbe>();

        Host.Step();
        // Without the hook the second frame is an ordinary one, which shows that the failure
        // leaves nothing behind.
        before.OnUpdate = null;
        Host.Step();

        Assert.True(Host.Log.HasError(nameof(InvalidOperationException)));
        Assert.Equal(2, after.Updates); // the failing frame went on, and so did the next
        Assert.Equal(ShowState.Show, _panel.CurrentShowState);
        Assert.DoesNotContain("second", _panel.Log);
    }

    [Fact]
    public void A_panel_placed_active_counts_as_shown()
    {
        // Made without Create, so its object stays active and its log keeps the first "enable".
        var placed = new SceneObject("Placed").AddComponent<RecordingPanel>();

        Assert.True(placed.Showing);
        Assert.Throws<InvalidOperationException>(() => placed.Show(false, null));
        placed.Hide(false, placed.Note("completed"));

        Assert.False(placed.Showing);
        Assert.Equal(ShowState.Hide, placed.CurrentShowState);
        // There is no "changed:True", as the panel was visible from the start and no call made it
        // so.
        Assert.Equal("enable disable changed:False completed", placed.Joined);
    }

    [Fact]
    public void Depend_objects_follow_the_panel_and_destroyed_ones_are_skipped()
    {
        var kept = new SceneObject("Kept");
        var gone = new SceneObject("Gone");
        kept.SetActive(false);
        gone.SetActive(false);
        // Both objects start inactive, so finding them active after Show proves that the panel
        // switched them on.
        _panel.dependObjects.AddRange([kept, gone]);

        _panel.Show(false, null);
        Assert.True(kept.ActiveSelf);
        Assert.True(gone.ActiveSelf);

        // Destroyed while the panel still lists it: the hide and the next show must both pass over
        // it without an error.
        gone.Destroy(atEndOfFrame: false);
        _panel.Hide(true, null);
        Assert.True(kept.ActiveSelf); // still showing while the hide plays
        Host.Step(12);
        Assert.False(kept.ActiveSelf);
        Assert.True(gone.IsDestroyed);

        _panel.Show(false, null);
        Assert.True(kept.ActiveSelf);
        Assert.Empty(Host.Log.Errors);
    }

    /// <summary>
    /// A show may turn into a hide halfway, but a hide must finish before the next show. Hide and
    /// Show never follow each other directly.
    /// </summary>
    [Theory]
    [InlineData(ShowState.Hide, ShowState.ShowAnimation, true)]
    [InlineData(ShowState.ShowAnimation, ShowState.Show, true)]
    [InlineData(ShowState.ShowAnimation, ShowState.HideAnimation, true)]
    [InlineData(ShowState.Show, ShowState.HideAnimation, true)]
    [InlineData(ShowState.HideAnimation, ShowState.Hide, true)]
    [InlineData(ShowState.Hide, ShowState.Show, false)]
    [InlineData(ShowState.Show, ShowState.Hide, false)]
    [InlineData(ShowState.HideAnimation, ShowState.Show, false)]
    [InlineData(ShowState.HideAnimation, ShowState.ShowAnimation, false)]
    public void Every_state_change_goes_through_an_animation_state(ShowState from, ShowState to, bool legal)
        => Assert.Equal(legal, ShowHidable.IsTransition(from, to));

    /// <summary>
    /// Brings a new, hidden panel into the wanted state. Hide needs no case because the panel
    /// starts there, and the check after the switch confirms it.
    /// </summary>
    private void BringTo(ShowState state)
    {
        switch (state)
        {
            case ShowState.Show:
                _panel.Show(false, null);
                break;
            case ShowState.ShowAnimation:
                _panel.Show(true, _panel.Note("setup shown"));
                // Three frames are well short of the 15 for a show and the 12 for a hide, so the
                // panel stays in the middle of its animation.
                Host.Step(3);
                break;
            case ShowState.HideAnimation:
                _panel.Show(false, null);
                _panel.Hide(true, _panel.Note("setup hidden"));
                Host.Step(3);
                break;
        }
        Assert.Equal(state, _panel.CurrentShowState);
        // Setup entries are dropped here, so a "setup shown" in a later log could only come from a
        // callback that should have been cancelled.
        _panel.Log.Clear();
    }
}
