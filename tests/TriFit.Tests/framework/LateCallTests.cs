/*
 * Checks the helper that waits for a condition, calls back once and then removes itself. It sits
 * on a given object or, when given null, on a carrier object it makes itself. The tests change a
 * captured flag between host steps and compare frames, callbacks and destroy states.
 */
namespace TriFit.Tests.Framework;

public sealed class LateCallTests : TimedTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Call_runs_once_the_condition_holds_then_removes_itself_at_the_end_of_that_frame(bool onGivenObject)
    {
        var late = LateCall.Create(onGivenObject ? OwnerObject : null);
        var carrier = late.Owner;
        Assert.Equal(onGivenObject ? "Owner" : "LateCall", carrier.Name);
        var first = FrameCount;
        var ready = false;
        var calls = new List<long>();
        var removedWhenCalled = true;

        late.Call(() => ready, () =>
        {
            calls.Add(FrameCount);
            removedWhenCalled = late.IsDestroyed;
        });
        Host.Step(2);
        Assert.Empty(calls);
        ready = true;
        Host.Step();

        // Two frames pass with the condition false, and it holds in the third, hence first + 3.
        // The list also proves that there was just one call.
        Assert.Equal([first + 3], calls);
        Assert.False(removedWhenCalled);
        Assert.True(late.IsDestroyed);
        // Only a carrier that the helper made is destroyed with it; an object passed in stays and
        // merely loses the component.
        Assert.Equal(!onGivenObject, carrier.IsDestroyed);
        Assert.Null(OwnerObject.GetComponent<LateCall>());
    }

    [Fact]
    public void A_condition_true_at_once_calls_back_in_the_call_and_the_carrier_goes_at_the_end_of_the_frame()
    {
        var late = LateCall.Create(null);
        var called = false;

        late.Call(() => true, () => called = true);

        // The condition is tested inside Call itself, so no frame is needed.
        Assert.True(called);
        Assert.False(late.Owner.IsDestroyed);
        Assert.True(late.Owner.IsDestroyPending);
        Host.Step();
        Assert.True(late.Owner.IsDestroyed);
    }

    [Fact]
    public void No_call_back_when_its_object_becomes_inactive_before_the_condition_holds()
    {
        var late = LateCall.Create(OwnerObject);
        var ready = false;
        var called = false;
        late.Call(() => ready, () => called = true);
        Host.Step();

        OwnerObject.SetActive(false);
        ready = true;
        Host.Step(2);
        OwnerObject.SetActive(true);
        Host.Step(2);

        Assert.False(called);
        // The wait ended with the deactivation and does not resume, so the helper never reaches
        // the point where it removes itself.
        Assert.False(late.IsDestroyed);
    }

    [Fact]
    public void Cancel_never_calls_back_and_removes_itself_at_the_end_of_the_frame()
    {
        var late = LateCall.Create(null);
        var ready = false;
        var called = false;
        late.Call(() => ready, () => called = true);

        late.Cancel();
        Assert.False(late.Owner.IsDestroyed);
        // The condition comes true only after the cancel, so a wait that was still running would
        // call back here.
        ready = true;
        Host.Step(2);

        Assert.False(called);
        Assert.True(late.Owner.IsDestroyed);
    }
}
