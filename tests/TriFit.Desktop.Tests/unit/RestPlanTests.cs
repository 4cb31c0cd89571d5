namespace TriFit.Desktop.Tests;

public class RestPlanTests
{
    private const double Frame = 1.0 / 60;
    private const double None = double.PositiveInfinity;

    // canWait, quiet frames, minimised, due in, polls, expected wait (−1 = no wait: the frame runs at the frame rate)
    [Theory]
    [InlineData(true, 29, false, None, false, -1)]            // still settling: full rate
    [InlineData(true, 30, false, None, false, 1.0)]           // at rest with nothing due: the slow tick
    [InlineData(true, 30, false, None, true, 0.25)]           // a routine tests a condition: the polling tick
    [InlineData(true, 30, false, 0.4, false, 0.4)]            // a timed wait sooner than the tick
    [InlineData(true, 30, false, 0.4, true, 0.25)]            // ... but not sooner than polling needs
    [InlineData(true, 30, false, 0.01, false, -1)]            // due within the next frame: it runs on time
    [InlineData(true, 30, false, 0.0, false, -1)]             // due now
    [InlineData(true, 0, true, None, false, 1.0)]             // minimised rests at once: nothing is drawn
    [InlineData(true, 0, true, 0.3, false, 0.3)]              // ... and still wakes for a timed wait
    [InlineData(false, 1000, false, None, false, -1)]         // no way to end a wait: never wait
    [InlineData(false, 0, true, None, false, -1)]
    public void Waits_only_at_rest_and_no_longer_than_the_soonest_due(bool canWait, int quiet, bool minimized, double dueIn, bool polls, double expected)
    {
        var wait = RestPlan.WaitSeconds(canWait, quiet, minimized, dueIn, polls, Frame);

        if (expected < 0) Assert.Null(wait);
        else Assert.Equal(expected, wait!.Value, 6);
    }

    [Theory]
    [InlineData(None, false, false)]
    [InlineData(None, true, false)]
    [InlineData(None, false, true)]
    public void With_a_gamepad_connected_a_rest_still_reads_it_at_30_a_second(double dueIn, bool polls, bool minimized)
    {
        // Its buttons do not wake the window system's wait.
        Assert.Equal(RestPlan.PadTickSeconds, RestPlan.WaitSeconds(true, 30, minimized, dueIn, polls, Frame, pad: true));
    }

    [Fact]
    public void A_slow_target_rate_counts_its_own_frame()
    {
        // At 10 frames a second, a wake 0.05 s away is within the next frame.
        Assert.Null(RestPlan.WaitSeconds(true, 30, false, 0.05, false, 0.1));
        Assert.Equal(0.2, RestPlan.WaitSeconds(true, 30, false, 0.2, false, 0.1));
    }
}
