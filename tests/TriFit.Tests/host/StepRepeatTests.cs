/*
 * Checks how a held direction turns into repeated steps: one at once, one after a delay, then more
 * at a steady rate. The first test goes through the host with D-pad, stick and arrow keys and
 * expects the same timing from all three. The other two call the repeater directly with chosen
 * frame times.
 */
namespace TriFit.Tests.HostLayer;

public sealed class StepRepeatTests : HostTestBase
{
    public enum Device { Dpad, Stick, Arrows }

    private Input Input => Host.Runtime.Input;

    /// <summary>
    /// D-pad and stick share the pad's step; the arrow keys have their own.
    /// </summary>
    private StepDirection StepOf(Device device) => device == Device.Arrows ? Input.ArrowStep : Input.Pad.Step;

    /// <summary>
    /// For the D-pad and arrows, the arm with "when held" must come first, since the plain arm
    /// below it matches any state. The stick leans slightly upwards but still has to read as Right.
    /// </summary>
    private void Hold(Device device, bool held)
    {
        switch (device)
        {
            case Device.Dpad when held: Host.PadDown(PadButton.DpadRight); break;
            case Device.Dpad: Host.PadUp(PadButton.DpadRight); break;
            case Device.Stick: Host.PadStick(held ? new Vec2(0.9f, 0.1f) : Vec2.Zero); break;
            case Device.Arrows when held: Host.KeyDown(Key.Right); break;
            case Device.Arrows: Host.KeyUp(Key.Right); break;
        }
    }

    [Theory]
    [InlineData(Device.Dpad)]
    [InlineData(Device.Stick)]
    [InlineData(Device.Arrows)]
    public void AHeldDirectionStepsAtOnceThenAfterTheDelayThenAtTheCalmRate(Device device)
    {
        Host.PadConnect();
        Host.Step();

        // At 60 frames a second: at once, after 0.35 s (frame 21), then every 0.12 s (7.2 frames, so 8, 7, 7...).
        var stepFrames = new List<int>();
        Hold(device, true);
        for (var frame = 0; frame < 55; frame++)
        {
            Host.Step();
            if (StepOf(device) != StepDirection.None) stepFrames.Add(frame);
            Assert.True(StepOf(device) is StepDirection.None or StepDirection.Right);
        }
        Assert.Equal([0, 21, 29, 36, 43, 50], stepFrames);

        Hold(device, false);
        Host.Step();
        Assert.Equal(StepDirection.None, StepOf(device));
        // Runs well past the 21 frames of the first delay, so the released direction has had time
        // to repeat if it were still held.
        Host.Step(40);
        Assert.Equal(StepDirection.None, StepOf(device));

        // After a release, a new press steps at once instead of waiting out the delay.
        Hold(device, true);
        Host.Step();
        Assert.Equal(StepDirection.Right, StepOf(device));
    }

    [Fact]
    public void ALongFrameGivesOneStepAndDoesNotBunchTheMissedOnes()
    {
        var repeat = new StepRepeat();
        Assert.Equal(StepDirection.Up, repeat.Update(StepDirection.Up, 0.016f));

        // The 2 s frame spans the delay and about 13 repeats, yet gives one step, and the short
        // frames after it give none.
        var steps = new List<StepDirection>
        {
            repeat.Update(StepDirection.Up, 2f),
            repeat.Update(StepDirection.Up, 0.016f),
            repeat.Update(StepDirection.Up, 0.016f),
        };

        Assert.Equal([StepDirection.Up, StepDirection.None, StepDirection.None], steps);
    }

    [Fact]
    public void TurningWhileHeldStepsTheNewWayAtOnceAndStartsTheDelayOver()
    {
        var repeat = new StepRepeat();
        repeat.Update(StepDirection.Left, 0.1f);
        repeat.Update(StepDirection.Left, 0.3f);

        // The turn steps at once and its own 0.3 s does not count. The delay then starts over: 0.3
        // s is below 0.35 s and gives nothing, and 0.36 s gives the next step.
        Assert.Equal(StepDirection.Down, repeat.Update(StepDirection.Down, 0.3f));
        Assert.Equal(StepDirection.None, repeat.Update(StepDirection.Down, 0.3f));
        Assert.Equal(StepDirection.Down, repeat.Update(StepDirection.Down, 0.06f));
    }
}
