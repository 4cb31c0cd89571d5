/*
 * Covers the waits that finish when a named event of an object fires, for plain events and for
 * those with one to three arguments. Each test builds waits on the shared source by event name,
 * fires it through methods such as Score or Name, then reads the wait's completion and result. The
 * source's handler count shows whether a subscription is gone. One test hands the wait to a
 * running routine instead and counts frames.
 */
using System.Collections;

namespace TriFit.Tests.Framework;

public sealed class WaitUntilEventTests : TimedTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a handler left by one test cannot
    /// show up in another's HandlerCount.
    /// </summary>
    private readonly EventSource _source = new();

    [Fact]
    public void One_argument_wait_sees_only_the_first_firing()
    {
        var seen = new List<int>();
        var wait = new WaitUntilEvent<int>(_source, nameof(EventSource.Scored), seen.Add);
        Assert.Null(wait.Result);
        Assert.True(wait.keepWaiting);

        _source.Score(7);
        Assert.True(wait.IsCompleted);
        // The second firing comes after completion; had the wait stayed subscribed, seen would
        // hold 9 as well.
        _source.Score(9);

        Assert.Equal([7], seen);
        Assert.Equal(7, wait.Result!.Value.Item1);
        Assert.False(wait.keepWaiting);
        Assert.Equal(0, _source.HandlerCount);
    }

    [Fact]
    public void Callback_runs_before_the_result_is_kept_and_the_wait_completes()
    {
        WaitUntilEvent<int, string>? wait = null;
        // Starts as true so that a callback that never ran fails the test too; only a run that
        // finds the wait unfinished and without a result sets it to false.
        var completedInCallback = true;
        wait = new WaitUntilEvent<int, string>(_source, nameof(EventSource.Named),
            (_, _) => completedInCallback = wait!.IsCompleted || wait.Result is not null);

        _source.Name(3, "three");

        Assert.False(completedInCallback);
        Assert.Equal((3, "three"), wait.Result);
        Assert.True(wait.IsCompleted);
    }

    [Fact]
    public void Waits_without_callback_keep_the_arguments_of_each_arity()
    {
        var none = new WaitUntilEvent(_source, nameof(EventSource.Pinged));
        var two = new WaitUntilEvent<int, string>(_source, nameof(EventSource.Named));
        var three = new WaitUntilEvent<int, string, bool>(_source, nameof(EventSource.Flagged));

        _source.Ping();
        _source.Name(1, "one");
        _source.Flag(2, "two", true);
        // This firing must not replace the kept (2, "two", true).
        _source.Flag(5, "five", false);

        Assert.True(none.IsCompleted);
        Assert.Equal((1, "one"), two.Result);
        Assert.Equal((2, "two", true), three.Result);
        Assert.Equal(0, _source.HandlerCount);
    }

    [Fact]
    public void Completing_by_hand_unsubscribes()
    {
        var seen = new List<int>();
        var wait = new WaitUntilEvent<int>(_source, nameof(EventSource.Scored), seen.Add);

        // Completion by hand leaves Result null, so a null result on a completed wait means no
        // event arrived.
        wait.CompleteAndRemoveEventHandler();
        _source.Score(4);

        Assert.True(wait.IsCompleted);
        Assert.Empty(seen);
        Assert.Null(wait.Result);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_resumes_in_the_first_frame_after_the_event_fired(bool asEnumerator)
    {
        var wait = new WaitUntilEvent<int>(_source, nameof(EventSource.Scored));
        long resumedAt = -1;
        IEnumerator Waiting()
        {
            yield return asEnumerator ? wait.AsEnumerator() : wait;
            resumedAt = FrameCount;
        }
        Owner.StartRoutine(Waiting());
        Host.Step(3);
        Assert.Equal(-1, resumedAt);

        _source.Score(1);
        Host.Step(2);

        // The event fires between frames: if the count stood at n, the routine resumes in frame n
        // + 1 and the second step ends at n + 2.
        Assert.Equal(FrameCount - 1, resumedAt);
    }

    [Theory]
    [InlineData("absent target")]
    [InlineData("target without named events")]
    [InlineData("unknown name")]
    [InlineData("one argument wait on a plain event")]
    [InlineData("plain wait on a one argument event")]
    [InlineData("wrong argument type")]
    [InlineData("other handler type")]
    public void Construction_fails_and_subscribes_nothing(string failure)
    {
        // The constructors are wrapped in delegates so that they throw inside the assertion, not
        // while the case is chosen.
        Func<WaitUntilEventBase> build = failure switch
        {
            "absent target" => () => new WaitUntilEvent<int>(null, nameof(EventSource.Scored)),
            "target without named events" => () => new WaitUntilEvent(new object(), nameof(EventSource.Pinged)),
            "unknown name" => () => new WaitUntilEvent(_source, "Missing"),
            "one argument wait on a plain event" => () => new WaitUntilEvent<int>(_source, nameof(EventSource.Pinged)),
            "plain wait on a one argument event" => () => new WaitUntilEvent(_source, nameof(EventSource.Scored)),
            "wrong argument type" => () => new WaitUntilEvent<long>(_source, nameof(EventSource.Scored)),
            _ => () => new WaitUntilEvent<object, EventArgs>(_source, nameof(EventSource.Classic)),
        };

        Assert.ThrowsAny<ArgumentException>(build);
        Assert.Equal(0, _source.HandlerCount);
    }
}
