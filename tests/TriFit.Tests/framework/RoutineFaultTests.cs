/*
 * Checks that a routine which fails, or which starts while its owner is going away, harms nothing
 * else. The first test lets a wait throw and looks at a second routine and at the end of the
 * frame. The other two destroy an object or a component whose OnDisable hook starts a new routine.
 */
using System.Collections;

namespace TriFit.Tests.Framework;

/// <summary>Routines that fail in their wait, or are started while their owner is being destroyed.</summary>
public sealed class RoutineFaultTests : TimedTestBase
{
    private sealed class FailingWait : IWait
    {
        public bool KeepWaiting => throw new InvalidOperationException("wait failed");
    }

    /// <summary>Starts a routine from its OnDisable hook, as a component restarting its work might.</summary>
    private sealed class RestartsWhenDisabled : Component
    {
        public Routine? Restarted;
        public int Steps;

        /// <summary>
        /// Destroying the object or the component runs this hook, so the routine starts when its
        /// owner is already on the way out.
        /// </summary>
        protected internal override void OnDisable() => Restarted = StartRoutine(Count());

        private IEnumerator Count()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_wait_is_logged_and_stops_only_its_routine(bool customWait)
    {
        IEnumerator Failing()
        {
            // Both kinds of wait throw when the runner asks whether to go on waiting: the custom
            // class from its property, Wait.Until from its condition.
            yield return customWait ? new FailingWait() : Wait.Until(() => throw new InvalidOperationException("wait failed"));
        }
        var failing = Owner.StartRoutine(Failing());
        var laterSteps = 0;
        IEnumerator Later()
        {
            while (true)
            {
                laterSteps++;
                yield return null;
            }
        }
        Owner.StartRoutine(Later());
        var doomed = new SceneObject("Doomed");
        // Destruction is due at the end of the frame, so IsDestroyed below shows that the frame
        // ran to its end despite the failure.
        doomed.Destroy();

        Host.Step();

        Assert.False(failing.IsRunning);
        Assert.True(Host.Log.HasError("wait failed"));
        // The first step ran when the routine was started, up to its first yield, and the second
        // in the frame in which the other one failed.
        Assert.Equal(2, laterSteps);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void A_routine_started_while_its_object_is_destroyed_does_not_run()
    {
        var obj = new SceneObject("Restarter");
        var c = obj.AddComponent<RestartsWhenDisabled>();

        obj.Destroy(atEndOfFrame: false);
        Host.Step(2);

        Assert.False(c.Restarted!.IsRunning);
        Assert.Equal(0, c.Steps);
    }

    [Fact]
    public void A_routine_started_while_its_component_is_destroyed_never_resumes()
    {
        var c = OwnerObject.AddComponent<RestartsWhenDisabled>();

        Component.Destroy(c, atEndOfFrame: false);
        // The routine may have run up to its first yield during the destroy, so the count is taken
        // here and only growth after it would be an error.
        var stepsAtDestroy = c.Steps;
        Host.Step(3);

        Assert.False(c.Restarted!.IsRunning);
        Assert.Equal(stepsAtDestroy, c.Steps);
    }
}
