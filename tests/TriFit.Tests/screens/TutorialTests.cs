/*
 * Checks tutorial steps and chains of them: a step runs an action that is handed a callback, and
 * the step completes when that callback is called. A chain runs its steps in turn with a pause
 * after each and then raises its own Completed. Time is read from the host's clock while the tests
 * step the frames themselves.
 */
namespace TriFit.Tests.Screens;

public class TutorialTests : HostTestBase
{
    private static SimpleTutorial CompletesAfter(float seconds) =>
        new(done => SimpleCoroutine.Create(null, true).Delay(seconds, done));

    private double CompletionTime(Tutorial tutorial, int maxFrames = 2000)
    {
        double? at = null;
        // Subscribed before Execute because a chain can complete inside that call; the ??= keeps
        // the first completion time.
        tutorial.Completed += _ => at ??= global::TriFit.Host.Host.Time.TimeSinceStart;
        tutorial.Execute();
        Host.StepUntil(() => at is not null, maxFrames);
        return at!.Value;
    }

    [Fact]
    public void Chain_of_three_steps_runs_them_in_turn_with_pauses_after_each()
    {
        Host.FrameTime = 0.1f;
        Host.Step();
        var start = global::TriFit.Host.Host.Time.TimeSinceStart;
        var chain = SimpleTutorial.Create([CompletesAfter(2), CompletesAfter(2), CompletesAfter(2)], 1);
        var took = CompletionTime(chain) - start;
        // Three steps of 2 s and three pauses of 1 s make 9 s. The room above is for waits that
        // end on a later 0.1 s frame; without the last pause it would be about 8 s and fail.
        Assert.InRange(took, 8.9, 9.4);
        Host.Step(2);
        Assert.DoesNotContain(Host.Runtime.Roots, r => r.Name == SimpleCoroutine.CarrierName);
    }

    [Fact]
    public void Empty_chain_completes_within_its_own_execute()
    {
        var completed = 0;
        var chain = SimpleTutorial.Create([], 1);
        chain.Completed += _ => completed++;
        chain.Execute();
        // No frame has been stepped, so the event must have come from Execute itself.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Step_done_at_once_lets_the_chain_move_on_at_the_next_test()
    {
        var order = new List<string>();
        var first = new SimpleTutorial(done => { order.Add("first"); done(); });
        var second = new SimpleTutorial(done => { order.Add("second"); done(); });
        // A pause of 0 still costs a frame: each Step below moves the chain on by just one stage,
        // its own completion included.
        var chain = SimpleTutorial.Create([first, second], 0);
        chain.Completed += _ => order.Add("chain");
        chain.Execute();
        Assert.Equal(["first"], order);
        Host.Step();
        Assert.Equal(["first", "second"], order);
        Host.Step();
        Assert.Equal(["first", "second", "chain"], order);
    }

    [Fact]
    public void Step_without_an_action_refuses_to_execute()
    {
        Assert.Throws<InvalidOperationException>(() => new SimpleTutorial(null).Execute());
    }

    [Fact]
    public void Steps_read_when_the_chain_starts_not_when_it_is_made()
    {
        var steps = new List<Tutorial>();
        var chain = SimpleTutorial.Create(steps, 0);
        var ran = false;
        // Added after Create, so it runs only if the chain keeps the list itself and reads it at
        // Execute.
        steps.Add(new SimpleTutorial(done => { ran = true; done(); }));
        chain.Execute();
        Assert.True(ran);
    }
}
