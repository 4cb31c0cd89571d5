/*
 * Checks that PointerTracker spreads queued button changes over frames, so that a press and
 * release arriving together are both seen. AddButtonChange queues the changes and NextFrame hands
 * them out in order; with nothing queued, the device state passed to NextFrame decides.
 */
namespace TriFit.Desktop.Tests;

public class PointerTrackerTests
{
    /// <summary>
    /// Writes a frame as text: D for a press, U for a release, then h or - for whether the button
    /// is held. Held is read after NextFrame, so it shows the state at the end of that step.
    /// </summary>
    private static string Frame(PointerTracker tracker, bool deviceHeld)
    {
        tracker.NextFrame(deviceHeld, out var down, out var up);
        return (down ? "D" : "") + (up ? "U" : "") + (tracker.Held ? "h" : "-");
    }

    [Fact]
    public void A_press_and_release_between_two_frames_show_in_two_frames()
    {
        var tracker = new PointerTracker();
        tracker.AddButtonChange(true);
        tracker.AddButtonChange(false);
        // The device is already up, yet the queued press wins and holds the button for this whole
        // frame.
        Assert.Equal("Dh", Frame(tracker, deviceHeld: false));
        Assert.Equal("U-", Frame(tracker, deviceHeld: false));
        Assert.Equal("-", Frame(tracker, deviceHeld: false));
    }

    [Fact]
    public void A_quick_double_click_keeps_all_four_edges_in_order()
    {
        var tracker = new PointerTracker();
        foreach (var pressed in new[] { true, false, true, false }) tracker.AddButtonChange(pressed);
        var frames = string.Join(" ", Enumerable.Range(0, 5).Select(_ => Frame(tracker, deviceHeld: false)));
        Assert.Equal("Dh U- Dh U- -", frames);
    }

    [Fact]
    public void Repeated_states_are_no_edges()
    {
        var tracker = new PointerTracker();
        tracker.AddButtonChange(true);
        tracker.AddButtonChange(true);
        Assert.Equal("Dh", Frame(tracker, deviceHeld: true));
        // The second press changed no state, so it leaves no D behind for this frame.
        Assert.Equal("h", Frame(tracker, deviceHeld: true));
    }

    [Fact]
    public void Without_queued_changes_the_device_state_is_followed()
    {
        // No hook (or a change lost): the button's state at each poll still gives the edges.
        var tracker = new PointerTracker();
        Assert.Equal("Dh", Frame(tracker, deviceHeld: true));
        Assert.Equal("h", Frame(tracker, deviceHeld: true));
        Assert.Equal("U-", Frame(tracker, deviceHeld: false));
    }
}
