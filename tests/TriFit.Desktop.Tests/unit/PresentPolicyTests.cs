/*
 * Checks that a frame is presented when it is the first, differs from the last one presented, is
 * forced, or comes a full interval after it.
 */
namespace TriFit.Desktop.Tests;

public class PresentPolicyTests
{
    [Fact]
    public void Presents_the_first_frame_then_only_changes_forced_frames_and_the_backstop()
    {
        var policy = new PresentPolicy(1.0);
        Assert.True(policy.ShouldPresent(7, 0.0, forced: false));
        policy.Presented(7, 0.0);

        Assert.False(policy.ShouldPresent(7, 0.5, forced: false));
        Assert.True(policy.ShouldPresent(8, 0.5, forced: false));
        Assert.True(policy.ShouldPresent(7, 0.5, forced: true));
        Assert.True(policy.ShouldPresent(7, 1.0, forced: false));

        policy.Presented(8, 0.6);
        // The interval now runs from 0.6 to 1.6, so an unchanged 8 is still held back at 1.5.
        Assert.False(policy.ShouldPresent(8, 1.5, forced: false));
        Assert.True(policy.ShouldPresent(7, 1.5, forced: false));
    }
}
