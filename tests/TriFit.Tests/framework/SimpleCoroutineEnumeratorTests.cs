/*
 * Pins down, frame by frame, what the enumerators of SimpleCoroutine report and when they finish.
 * The tests start an enumerator on the Owner of TimedTestBase, whose frames last 0.1 s, and step
 * the host where later frames matter. The first step of a routine runs inside StartRoutine itself,
 * so a value or a completion can arrive before any further host frame. Tests of moving values can
 * collect them through RunReporting, while several tests of waiting and sequencing compare
 * recorded frame numbers with the frame in which the routine started.
 */
using System.Collections;

namespace TriFit.Tests.Framework;

public sealed class SimpleCoroutineEnumeratorTests : TimedTestBase
{
    /// <summary>Starts a routine that reports floats and records them, and runs it to its end.</summary>
    private (List<float> Reports, int ReportsInStartCall, int DoneCalls) RunReporting(Func<Action<float>, Action, IEnumerator> build)
    {
        var reports = new List<float>();
        var done = 0;
        var routine = Owner.StartRoutine(build(reports.Add, () =>
        {
            done++;
            // Checks at the moment of the call that completion is not signalled twice; the
            // returned count lets the caller also see that it came at all.
            Assert.Equal(1, done);
        }));
        // Read before any host frame is stepped, so it counts only what the first step inside
        // StartRoutine reported.
        var inStartCall = reports.Count;
        Host.StepUntil(() => !routine.IsRunning, maxFrames: 100);
        return (reports, inStartCall, done);
    }

    /// <summary>
    /// A move covers speed times 0.1 s per frame and is cut off at the end. From 0 to 1 at speed 3
    /// the steps are 0.3, so 0.9 is followed by 1 and not 1.2; at speed 50 the step of 5 passes the
    /// whole distance of 2, leaving one report. Equal ends give no report, only the completion.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f })]
    [InlineData(1f, 0f, 2.5f, new[] { 0.75f, 0.5f, 0.25f, 0f })]
    [InlineData(0f, 1f, 3f, new[] { 0.3f, 0.6f, 0.9f, 1f })]
    [InlineData(-1f, 1f, 50f, new[] { 1f })]
    [InlineData(3f, 3f, 5f, new float[0])]
    public void MoveTowards_reports_each_moved_value_and_exactly_the_end_last(float start, float end, float speed, float[] expected)
    {
        var (reports, inStartCall, done) = RunReporting((cb, fin) => SimpleCoroutine.MoveTowardsEnumerator(start, end, cb, fin, speed));

        AssertValues(expected, reports);
        Assert.Equal(1, done);
        Assert.Equal(expected.Length == 0 ? 0 : 1, inStartCall);
        // Compared without tolerance: the last report must be the end value itself, not a sum of
        // float steps that comes close to it.
        if (reports.Count > 0) Assert.Equal(end, reports[^1]);
        Assert.DoesNotContain(start, reports);
    }

    [Fact]
    public void MoveTowards_falling_reports_falling_values_and_arrives_at_or_below_the_end()
    {
        var (reports, _, done) = RunReporting((cb, fin) => SimpleCoroutine.MoveTowardsEnumerator(1f, 0f, cb, fin, 2f));

        Assert.InRange(reports.Count, 5, 6); // float steps of 0.2 may leave a sliver for one more frame
        // The strict comparison also holds for a possible sixth frame, which must still move the
        // value and not repeat it.
        for (var i = 1; i < reports.Count; i++) Assert.True(reports[i] < reports[i - 1]);
        Assert.Equal(0.8f, reports[0], Tolerance);
        Assert.Equal(0f, reports[^1]);
        Assert.Equal(1, done);
    }

    [Fact]
    public void MoveTowards_with_equal_ends_finishes_inside_the_start_call()
    {
        var done = false;
        var called = false;
        // Nothing steps the host after this call, so the assertions below see only what the first
        // step did.
        var routine = Owner.StartRoutine(SimpleCoroutine.MoveTowardsEnumerator(3f, 3f, _ => called = true, () => done = true, 5f));

        Assert.True(done);
        Assert.False(called);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void MoveTowards_speed_function_sees_the_value_before_each_move()
    {
        var seen = new List<float>();
        // The speed is asked anew for each move, with the value reached so far. Here 0 gives speed
        // 1 and a move to 0.1, then speed 2 leads to 0.3, speed 4 to 0.7, and speed 8 would pass 1
        // and is cut off there.
        var (reports, _, _) = RunReporting((cb, fin) => SimpleCoroutine.MoveTowardsEnumerator(0f, 1f, cb, fin, v =>
        {
            seen.Add(v);
            return 1f + 10f * v;
        }));

        Assert.Equal(reports.Count, seen.Count);
        Assert.Equal(0f, seen[0]);
        // Shifted by one: the value seen before move i is the one reported after move i - 1.
        for (var i = 1; i < seen.Count; i++) Assert.Equal(reports[i - 1], seen[i]);
        Assert.Equal(1f, reports[^1]);
    }

    [Fact]
    public void MoveTowards_without_speed_function_moves_one_per_second()
    {
        // The typed null picks the overload with a speed function; the speed is then 1 per second,
        // or 0.1 per frame.
        var (reports, _, done) = RunReporting((cb, fin) => SimpleCoroutine.MoveTowardsEnumerator(0f, 0.3f, cb, fin, (Func<float, float>?)null));

        AssertValues([0.1f, 0.2f, 0.3f], reports);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Values on the way are not wrapped into 0 to 360, but the last one is the end as given. From
    /// 350 to 10 the short way is 20 degrees up in steps of 6: 356, 362, 368, and then 10 in place
    /// of 370. From 0 to 360 there is no angle to cover, yet the end is still reported once, unlike
    /// MoveTowards with equal ends.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 60f, new[] { 356f, 362f, 368f, 10f })]
    [InlineData(10f, 350f, 60f, new[] { 4f, -2f, -8f, 350f })]
    [InlineData(0f, 90f, 300f, new[] { 30f, 60f, 90f })]
    [InlineData(90f, 0f, 300f, new[] { 60f, 30f, 0f })]
    [InlineData(0f, 360f, 10f, new[] { 360f })]
    public void MoveTowardsAngle_goes_the_short_way_and_lands_exactly_on_the_end(float start, float end, float speed, float[] expected)
    {
        var (reports, inStartCall, done) = RunReporting((cb, fin) => SimpleCoroutine.MoveTowardsAngleEnumerator(start, end, cb, fin, speed));

        AssertValues(expected, reports);
        Assert.Equal(end, reports[^1]);
        Assert.Equal(1, inStartCall);
        Assert.Equal(1, done);
    }

    [Fact]
    public void LerpNormalized_eases_past_one_and_reports_exactly_one_last()
    {
        // Each frame covers 5 * 0.1 = 0.5 of the distance left to 1.1: 0.55, 0.825, 0.9625, then
        // 1.03125, which is reported as 1 and ends the routine.
        var (reports, inStartCall, done) = RunReporting((cb, fin) => SimpleCoroutine.LerpNormalizedEnumerator(cb, fin, 5f, 0f, 1.1f));

        AssertValues([0.55f, 0.825f, 0.9625f, 1f], reports);
        Assert.Equal(1f, reports[^1]);
        Assert.Equal(1, inStartCall);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The routine ends only on reaching one. Easing towards 0.9 halves the remaining distance each
    /// frame without getting there, so a caller needs a target above one or has to stop the routine
    /// itself.
    /// </summary>
    [Fact]
    public void LerpNormalized_towards_a_target_below_one_never_ends()
    {
        var reports = new List<float>();
        var routine = Owner.StartRoutine(SimpleCoroutine.LerpNormalizedEnumerator(reports.Add, null, 5f, 0f, 0.9f));

        Host.Step(100);

        Assert.True(routine.IsRunning);
        Assert.All(reports, v => Assert.True(v < 0.9f + Tolerance));
    }

    [Fact]
    public void CallForEveryFrame_runs_the_frame_function_until_the_frame_in_which_it_terminates()
    {
        var first = FrameCount;
        var frameCalls = new List<long>();
        long doneAt = -1;
        // The end condition is tested before the frame function, so the frame that ends the
        // routine, first + 3, gets the completion but no frame call. The first frame call falls
        // into the start call, in frame first.
        Owner.StartRoutine(SimpleCoroutine.CallCoroutineForEveryFrameEnumerator(
            () => FrameCount >= first + 3, () => frameCalls.Add(FrameCount), () => doneAt = FrameCount));

        Host.Step(5);

        Assert.Equal([first, first + 1, first + 2], frameCalls);
        Assert.Equal(first + 3, doneAt);
    }

    [Fact]
    public void CallForEveryFrame_without_terminate_function_fails_in_its_first_step()
    {
        var ran = false;
        // The failure happens in the first step, but StartRoutine does not throw it to the caller:
        // it shows as a logged error and a routine that no longer runs.
        var routine = Owner.StartRoutine(SimpleCoroutine.CallCoroutineForEveryFrameEnumerator(null, () => ran = true, () => ran = true));

        Assert.False(routine.IsRunning);
        Assert.True(Host.Log.HasError("Terminate Action important to Call this Coroutine"));
        Host.Step(3);
        Assert.False(ran);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void WaitUntil_completes_in_the_first_frame_its_condition_holds(bool trueAtStart, int framesLater)
    {
        var first = FrameCount;
        long completedAt = -1;
        Owner.StartRoutine(SimpleCoroutine.WaitUntilEnumerator(() => trueAtStart || FrameCount >= first + 3, () => completedAt = FrameCount));
        // Checked before stepping, because a condition that already holds must complete inside the
        // start call.
        if (trueAtStart) Assert.Equal(first, completedAt);

        Host.Step(5);

        Assert.Equal(first + framesLater, completedAt);
    }

    /// <summary>
    /// The time of the starting frame does not count, and a delay lasts whole frames: 0.25 s is not
    /// over after two frames (0.2 s), so it takes three.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(0.25f, 3)]
    public void Delay_counts_frame_time_from_the_next_frame_on(float delay, int frames)
    {
        var first = FrameCount;
        var calls = new List<long>();
        Owner.StartRoutine(SimpleCoroutine.DelayEnumerator(delay, () => calls.Add(FrameCount)));

        // The three extra frames would reveal a second call, which the list comparison below would
        // then reject.
        Host.Step(frames + 3);

        Assert.Equal([first + frames], calls);
    }

    [Fact]
    public void Coroutine_calls_completed_in_the_step_in_which_the_nested_routine_ends()
    {
        var first = FrameCount;
        long nestedEnd = -1, completedAt = -1;
        Owner.StartRoutine(SimpleCoroutine.CoroutineEnumerator(Frames(2, () => nestedEnd = FrameCount), () => completedAt = FrameCount));

        Host.Step(4);

        Assert.Equal(first + 2, nestedEnd);
        Assert.Equal(nestedEnd, completedAt);
    }

    /// <summary>
    /// The delay also follows the last routine, so completion comes late too. With 0.5 s, a ends in
    /// first + 1, b runs from first + 6 to first + 7, and completion comes in first + 12. Without a
    /// delay, b starts in the very frame in which a ends.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(0.2f, 2)]
    [InlineData(0f, 0)]
    public void MergeSequence_runs_routines_in_order_with_the_delay_after_each(float delayBetween, int delayFrames)
    {
        var log = new List<(string What, long Frame)>();
        IEnumerator Step(string name)
        {
            log.Add((name + " start", FrameCount));
            yield return null;
            log.Add((name + " end", FrameCount));
        }
        var first = FrameCount;
        var routines = new List<IEnumerator> { Step("a"), Step("b") };
        Owner.StartRoutine(SimpleCoroutine.MergeSequence(routines, () => log.Add(("completed", FrameCount)), delayBetween));
        routines.Add(Step("late")); // added after the start: not part of the sequence

        Host.Step(20);

        var aEnd = first + 1;
        var bStart = aEnd + delayFrames;
        Assert.Equal(
            [("a start", first), ("a end", aEnd), ("b start", bStart), ("b end", bStart + 1), ("completed", bStart + 1 + delayFrames)],
            log);
    }

    /// <summary>
    /// With no routine there is no delay either, although 0.5 s is passed.
    /// </summary>
    [Fact]
    public void MergeSequence_of_nothing_completes_inside_the_start_call()
    {
        var completed = 0;
        Owner.StartRoutine(SimpleCoroutine.MergeSequence([], () => completed++, 0.5f));

        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Calls atEnd in the step after the last yield, which is the given number of frames after the
    /// start; for zero frames that is the first step.
    /// </summary>
    private IEnumerator Frames(int frames, Action atEnd)
    {
        for (var i = 0; i < frames; i++) yield return null;
        atEnd();
    }
}
