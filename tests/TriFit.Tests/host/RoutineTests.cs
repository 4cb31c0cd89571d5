/*
 * Checks how routines start, wait, nest and stop when the host steps frames. Small iterators
 * append to a shared log, so the order of its entries shows when each piece ran. A routine's first
 * piece runs inside StartRoutine, before any frame, and the later pieces run as Host.Step
 * advances. One test instead asks the scheduler how long until the next wait is due.
 */
using System.Collections;

namespace TriFit.Tests.Host;

public class RoutineTests : HostTestBase
{
    private sealed class Owner : Component;

    private readonly List<string> _log = new();

    private Owner NewOwner() => new SceneObject("owner").AddComponent<Owner>();

    /// <summary>
    /// Logs one entry per frame, and the end entry only on the resume after the last yield. With
    /// frames = 1 it logs "in0" at the start and "inend" one frame later.
    /// </summary>
    private IEnumerator Steps(string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _log.Add($"{name}{i}");
            yield return null;
        }
        _log.Add($"{name}end");
    }

    private IEnumerator Outer()
    {
        _log.Add("outer-before");
        // Yielding an iterator runs it as a nested routine. The outer one goes on in the same
        // frame in which the inner one ends.
        yield return Steps("in", 1);
        _log.Add("outer-after");
    }

    [Fact]
    public void First_step_runs_at_once_and_nested_routines_start_at_once()
    {
        NewOwner().StartRoutine(Outer());
        Assert.Equal(["outer-before", "in0"], _log);
        Host.Step();
        Assert.Equal(["outer-before", "in0", "inend", "outer-after"], _log);
    }

    [Fact]
    public void Routine_stops_when_its_object_becomes_inactive_or_is_destroyed()
    {
        var a = NewOwner();
        var b = NewOwner();
        var ra = a.StartRoutine(Steps("a", 10));
        var rb = b.StartRoutine(Steps("b", 10));
        Host.Step();
        // No frame runs between switching the object off and on again, so the test shows that
        // deactivation itself ends the routine and reactivation does not revive it.
        a.Owner.SetActive(false);
        b.Owner.Destroy(atEndOfFrame: false);
        a.Owner.SetActive(true);
        Host.Step(3);
        Assert.Equal(["a0", "b0", "a1", "b1"], _log);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
    }

    private IEnumerator Timed(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // The full name is needed because plain Host in this class means the inherited test host.
        var frame = global::TriFit.Host.Host.Time.FrameCount;
        _log.Add($"after {frame}");
    }

    [Fact]
    public void Timed_wait_resumes_when_the_frame_time_adds_up()
    {
        Host.FrameTime = 0.1f;
        Host.Step(); // frame 1
        // Starts during frame 1. Four steps of 0.1 s add up to 0.4 s and leave the log empty; the
        // fifth reaches 0.5 s, in frame 6.
        NewOwner().StartRoutine(Timed(0.5f));
        Host.Step(4);
        Assert.Empty(_log);
        Host.Step();
        Assert.Equal(["after 6"], _log);
    }

    private static IEnumerator Yields(object? wait)
    {
        yield return wait;
    }

    [Fact]
    public void The_next_due_time_is_the_soonest_timed_wait_and_a_condition_or_a_frame_wait_is_told_as_polling()
    {
        var routines = Host.Runtime.Routines;
        // With no routine waiting, the due time is infinite and nothing polls.
        Assert.Equal(double.PositiveInfinity, routines.NextDueIn(out var polls));
        Assert.False(polls);

        var owner = NewOwner();
        owner.StartRoutine(Yields(Wait.Seconds(2f)));
        owner.StartRoutine(Yields(Wait.Seconds(0.5f)));
        Assert.Equal(0.5, routines.NextDueIn(out polls), 6);
        Assert.False(polls);
        Host.FrameTime = 0.1f;
        Host.Step(); // one frame of 0.1 s
        Assert.Equal(0.4, routines.NextDueIn(out _), 5);

        // A routine that waits on another is due with it; one that tests a condition cannot say when.
        var inner = owner.StartRoutine(Yields(Wait.Seconds(5f)));
        // The inner wait has 5 s to go, so the soonest due time stays 0.4 s, and waiting on a
        // routine does not count as polling.
        owner.StartRoutine(Yields(inner));
        Assert.Equal(0.4, routines.NextDueIn(out polls), 5);
        Assert.False(polls);
        foreach (var wait in new object?[] { null, Wait.Until(() => false), Wait.EndOfFrame })
        {
            var r = owner.StartRoutine(Yields(wait));
            Assert.Equal(0.4, routines.NextDueIn(out polls), 5);
            Assert.True(polls, $"{wait?.GetType().Name ?? "null"} polls");
            // Stopped before the next kind of wait is tried; otherwise this one would still poll
            // and the next check would prove nothing.
            r.Stop();
        }
        // The 0.4 s wait runs out, while the 2 s wait has 2 - 0.1 - 0.5 = 1.4 s left.
        Host.StepSeconds(0.5);
        Assert.True(routines.NextDueIn(out _) > 1.0); // the short wait is over; the 2 s and 5 s ones remain
    }

    private IEnumerator UntilFlag(Func<bool> flag)
    {
        yield return Wait.Until(flag);
        _log.Add("until");
        yield return Wait.EndOfFrame;
        _log.Add("eof");
    }

    [Fact]
    public void Condition_is_tested_once_per_frame_and_end_of_frame_follows()
    {
        var flag = false;
        NewOwner().StartRoutine(UntilFlag(() => flag));
        Host.Step(2);
        Assert.Empty(_log);
        flag = true;
        // One frame is enough for both entries: the condition passes, and the end-of-frame wait
        // that follows ends in the same frame.
        Host.Step();
        Assert.Equal(["until", "eof"], _log);
    }

    private IEnumerator Throws()
    {
        _log.Add("t0");
        yield return null;
        throw new InvalidOperationException("routine boom");
    }

    [Fact]
    public void Routine_that_throws_is_logged_and_stopped()
    {
        var r = NewOwner().StartRoutine(Throws());
        // The first frame resumes the routine into its throw. The error is logged instead of
        // coming out of Step, so the second frame still runs.
        Host.Step(2);
        Assert.False(r.IsRunning);
        Assert.True(Host.Log.HasError("routine boom"));
    }

    [Fact]
    public void Stopped_routine_runs_no_further_step()
    {
        var owner = NewOwner();
        var r = owner.StartRoutine(Steps("s", 5));
        // "s0" was already logged by StartRoutine, so it stays the only entry.
        owner.StopRoutine(r);
        Host.Step(3);
        Assert.Equal(["s0"], _log);
    }
}
