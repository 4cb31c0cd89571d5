/*
 * Tests the frame pacer on simulated time, so no test really waits. Make hands the pacer a clock
 * reader and a sleep callback that share one FakeClock: the pacer's sleeps move the clock on, and
 * a test adds to Now to stand for work, a stall or a rest. Each test calls WaitForNextFrame once
 * before it measures, so that later calls have an earlier frame to count from.
 */
namespace TriFit.Desktop.Tests;

public class FramePacerTests
{
    private const long TicksPerSecond = 1_000_000;

    /// <summary>A clock that moves only when the pacer sleeps (plus the work each frame "does").</summary>
    private sealed class FakeClock
    {
        public long Now;
        public readonly List<TimeSpan> Sleeps = new();
        public long OverSleep;

        /// <summary>
        /// A TimeSpan tick is 100 ns and a clock tick here is 1 µs, hence the division by 10: a
        /// sleep of 1 ms is 10,000 span ticks and adds 1,000 to Now.
        /// </summary>
        public void Sleep(TimeSpan span)
        {
            Assert.True(span > TimeSpan.Zero, "the pacer must never ask for an empty sleep (a busy wait)");
            Sleeps.Add(span);
            Now += span.Ticks / 10 + OverSleep;
        }
    }

    private static (FramePacer Pacer, FakeClock Clock) Make()
    {
        var clock = new FakeClock();
        return (new FramePacer(() => clock.Now, clock.Sleep, TicksPerSecond), clock);
    }

    [Fact]
    public void Late_wake_ups_do_not_slow_the_rate_and_frame_times_are_measured()
    {
        var (pacer, clock) = Make();
        clock.OverSleep = 700; // every sleep wakes 0.7 ms late
        Assert.Equal(1f / 60, pacer.WaitForNextFrame(60), 4);
        var start = clock.Now;
        var total = 0.0;
        for (var i = 0; i < 600; i++)
        {
            clock.Now += 2_000; // 2 ms of work per frame
            total += pacer.WaitForNextFrame(60);
        }
        var elapsed = (clock.Now - start) / (double)TicksPerSecond;
        // 600 frames at 60 a second take 10 s. If the 0.7 ms of each late wake-up added up, the
        // run would take about 10.42 s and miss this range.
        Assert.InRange(elapsed, 9.99, 10.01);
        Assert.Equal(elapsed, total, 3);
    }

    [Fact]
    public void A_frame_far_behind_starts_the_count_anew_instead_of_rushing()
    {
        var (pacer, clock) = Make();
        pacer.WaitForNextFrame(60);
        clock.Now += TicksPerSecond / 5; // a 0.2 s stall
        Assert.Equal(0.2f, pacer.WaitForNextFrame(60), 3);
        var sleepsBefore = clock.Sleeps.Count;
        var before = clock.Now;
        var delta = pacer.WaitForNextFrame(60);
        Assert.True(clock.Sleeps.Count > sleepsBefore, "the next frame waits a full period");
        // One period is 1,000,000 / 60, about 16,667 clock ticks. A pacer still catching up on the
        // stall, 12 periods long, would not wait here.
        Assert.InRange(clock.Now - before, 16_000, 18_000);
        Assert.InRange(delta, 0.016f, 0.018f);
    }

    [Theory]
    [InlineData(2.0f, FramePacer.MaxDeltaTime)]
    [InlineData(0.1f, 0.1f)]
    public void Frame_times_are_capped_after_a_stall(float stall, float expected)
    {
        var (pacer, clock) = Make();
        pacer.WaitForNextFrame(60);
        clock.Now += (long)(stall * TicksPerSecond);
        Assert.Equal(expected, pacer.WaitForNextFrame(60), 3);
    }

    [Fact]
    public void The_target_rate_is_read_every_frame()
    {
        var (pacer, clock) = Make();
        pacer.WaitForNextFrame(60);
        var before = clock.Now;
        pacer.WaitForNextFrame(30);
        Assert.InRange(clock.Now - before, 16_000, 18_000); // this frame was due at the old rate
        before = clock.Now;
        pacer.WaitForNextFrame(30);
        // The 30 passed to the call before set when this frame is due: 33,333 ticks on.
        Assert.InRange(clock.Now - before, 33_000, 35_000);
    }

    // A rest of 1.3 s counts in full (a routine's timed wait needs the real time), a rest far too long does not.
    [Theory]
    [InlineData(1.3f, 1.3f)]
    [InlineData(30f, FramePacer.MaxRestDeltaTime)]
    public void A_frame_after_a_wait_for_events_gets_the_real_time_and_the_next_frame_a_full_period(float rest, float expected)
    {
        var (pacer, clock) = Make();
        pacer.WaitForNextFrame(60);
        clock.Now += (long)(rest * TicksPerSecond);

        Assert.Equal(expected, pacer.AfterWait(60), 3);
        var before = clock.Now;
        var delta = pacer.WaitForNextFrame(60);
        Assert.InRange(clock.Now - before, 16_000, 18_000);
        Assert.InRange(delta, 0.016f, 0.018f);
    }
}
