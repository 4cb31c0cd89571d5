/*
 * Covers how raw pad input becomes per-frame state: stick and d-pad directions, button presses and
 * connection changes. Tests queue input through the Host.Pad calls, and it shows on Pad only after
 * the next Host.Step. Step reports a direction in the frames where it should act, while
 * HeldDirection keeps it as long as it is held, and many tests compare the two.
 */
namespace TriFit.Tests.HostLayer;

public sealed class GamepadTests : HostTestBase
{
    private Gamepad Pad => Host.Runtime.Input.Pad;

    /// <summary>
    /// The frame stepped here uses up the connection report, so each test starts with a pad that is
    /// already known.
    /// </summary>
    public GamepadTests()
    {
        Host.PadConnect();
        Host.Step();
    }

    public static TheoryData<float, float, StepDirection> Sticks => new()
    {
        { 0.2f, 0.2f, StepDirection.None },   // drift on both axes, 0.28 from the centre
        { 0f, -0.34f, StepDirection.None },
        { 0.36f, 0f, StepDirection.Right },
        { 0f, -0.4f, StepDirection.Down },    // y up: a stick pushed toward the player steps down
        { -0.3f, 0.9f, StepDirection.Up },    // the dominant axis decides
        { 1f, 1f, StepDirection.Up },         // an exact corner: the vertical wins, the same way every time
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void TheStickMovesNothingInsideTheDeadZoneAndStepsItsDominantWayOutside(float x, float y, StepDirection step)
    {
        Host.PadStick(new Vec2(x, y));
        Host.Step();

        Assert.Equal(step, Pad.Step);
        // Inside the dead zone the stick reads exactly zero, not its raw drift. Outside it the
        // length is capped at 1, though the raw corner (1, 1) is about 1.41 long.
        if (step == StepDirection.None) Assert.Equal(Vec2.Zero, Pad.LeftStick);
        else Assert.InRange(Pad.LeftStick.Length(), 0.001f, 1f);
    }

    [Fact]
    public void TheStickReadsFromZeroAtTheEdgeOfTheDeadZoneToOneAtFullReach()
    {
        Host.PadStick(new Vec2(0f, 1f));
        Host.Step();
        Assert.Equal(new Vec2(0f, 1f), Pad.LeftStick);

        // Just past the edge the reading must start near zero; passing the raw value on would make
        // it jump straight to the size of the dead zone.
        Host.PadStick(new Vec2(-Gamepad.DeadZone - 0.0001f, 0f));
        Host.Step();
        Assert.InRange(Pad.LeftStick.X, -0.01f, -0.00001f);
    }

    [Fact]
    public void AStickRestingAtTheEdgeDoesNotChatter()
    {
        var steps = new List<StepDirection>();
        // Wobbling across the dead zone's edge for less than the repeat delay: held all along, one step.
        for (var i = 0; i < 12; i++)
        {
            // 0.28 is too little to start a direction but enough to keep one, so the edge for
            // letting go lies lower than the edge for starting.
            Host.PadStick(new Vec2(i % 2 == 0 ? 0.37f : 0.28f, 0f));
            Host.Step();
            steps.Add(Pad.Step);
        }
        Assert.Equal([StepDirection.Right], steps.Where(s => s != StepDirection.None));

        // 0.2 is below the lower edge as well and releases the direction, so the next push counts
        // as a new step.
        Host.PadStick(new Vec2(0.2f, 0f));
        Host.Step();
        Assert.Equal(StepDirection.None, Pad.HeldDirection);
        Host.PadStick(new Vec2(0.37f, 0f));
        Host.Step();
        Assert.Equal(StepDirection.Right, Pad.Step);
    }

    [Fact]
    public void ADiagonalStickKeepsItsDirectionUntilTheOtherAxisClearlyLeads()
    {
        Host.PadStick(new Vec2(0.6f, 0.55f));
        Host.Step();
        Assert.Equal(StepDirection.Right, Pad.Step);

        // Up leads by only 0.07 here, which does not take the direction over; the later 0.9
        // against 0.2 does.
        Host.PadStick(new Vec2(0.55f, 0.62f));
        Host.Step();
        Assert.Equal((StepDirection.None, StepDirection.Right), (Pad.Step, Pad.HeldDirection));

        Host.PadStick(new Vec2(0.2f, 0.9f));
        Host.Step();
        Assert.Equal(StepDirection.Up, Pad.Step);
    }

    [Fact]
    public void TheDpadLeadsTheStickAndKeepsTheFirstHeldDirection()
    {
        Host.PadStick(new Vec2(1f, 0f));
        Host.PadDown(PadButton.DpadDown);
        Host.Step();
        Assert.Equal(StepDirection.Down, Pad.Step);

        // The second button is held but waits its turn: releasing Down gives Left its step, and
        // releasing Left hands over to the stick, which has pointed right all along.
        Host.PadDown(PadButton.DpadLeft);
        Host.Step();
        Assert.Equal((StepDirection.None, StepDirection.Down), (Pad.Step, Pad.HeldDirection));

        Host.PadUp(PadButton.DpadDown);
        Host.Step();
        Assert.Equal(StepDirection.Left, Pad.Step);

        Host.PadUp(PadButton.DpadLeft);
        Host.Step();
        Assert.Equal(StepDirection.Right, Pad.Step);
    }

    [Fact]
    public void ButtonsArePressedInTheFrameTheyGoDownAndHeldUntilUp()
    {
        var frames = new List<(bool Pressed, bool Held)>();
        Host.PadDown(PadButton.A);
        for (var i = 0; i < 3; i++)
        {
            // The release lands before the third frame, giving pressed and held, then held only,
            // then neither.
            if (i == 2) Host.PadUp(PadButton.A);
            Host.Step();
            frames.Add((Pad.IsPressed(PadButton.A), Pad.IsHeld(PadButton.A)));
        }
        Assert.Equal([(true, true), (false, true), (false, false)], frames);
        Assert.False(Pad.IsHeld(PadButton.B));

        // Down and up before one frame still counts as a press.
        Host.PadDown(PadButton.Start);
        Host.PadUp(PadButton.Start);
        Host.Step();
        Assert.Equal((true, false), (Pad.IsPressed(PadButton.Start), Pad.IsHeld(PadButton.Start)));
    }

    /// <summary>
    /// The threshold lies between 0.59 and 0.7, well above a trigger that rests at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]   // some devices rest their triggers at the middle of the axis
    [InlineData(0.59f, false)]
    [InlineData(0.7f, true)]
    [InlineData(1f, true)]
    public void ATriggerReportedAsAnAxisIsHeldPastItsThreshold(float pull, bool held)
    {
        Host.PadTrigger(PadButton.RightTrigger, pull);
        Host.Step();

        Assert.Equal((held, held), (Pad.IsHeld(PadButton.RightTrigger), Pad.IsPressed(PadButton.RightTrigger)));
    }

    [Fact]
    public void ConnectingAndDisconnectingAreReportedOnceAndAPulledPadLeavesNothingHeld()
    {
        var events = new List<string>();
        // Reads the flags as the latest frame left them, so it has to be called after the step
        // whose change is expected. The extra calls after quiet frames would catch a report that
        // repeats.
        void Record()
        {
            if (Pad.JustConnected) events.Add("connected " + Pad.Name);
            if (Pad.JustDisconnected) events.Add("disconnected");
        }

        Host.PadDisconnect();
        Host.Step();
        Record();
        Host.PadDown(PadButton.Y);                  // a button of no pad is nothing, then or later
        Host.PadStick(new Vec2(1f, 0f));
        Host.Step(3);
        Record();
        Assert.Equal((false, StepDirection.None), (Pad.IsHeld(PadButton.Y), Pad.Step));

        // The button and stick input sent while no pad was connected must not surface on the newly
        // connected one.
        Host.PadConnect("Second pad");
        Host.Step();
        Record();
        Assert.Equal((false, StepDirection.None), (Pad.IsPressed(PadButton.Y), Pad.Step));
        Host.PadDown(PadButton.X);
        Host.PadStick(new Vec2(0f, 1f));
        Host.Step();
        Record();
        // No release is sent for X or the stick, so the disconnection itself has to clear them,
        // along with the name.
        Host.PadDisconnect();
        Host.Step();
        Record();
        Assert.Equal((false, false, StepDirection.None, Vec2.Zero, ""),
            (Pad.Connected, Pad.IsHeld(PadButton.X), Pad.HeldDirection, Pad.LeftStick, Pad.Name));
        Host.Step(2);
        Record();

        Assert.Equal(["disconnected", "connected Second pad", "disconnected"], events);
    }

    [Fact]
    public void APadPluggedInWhileAButtonIsHeldPressesIt()
    {
        // The pad is first removed and that frame stepped, so the connection and the button arrive
        // together in one frame and both must be reported in it.
        Host.PadDisconnect();
        Host.Step();
        Host.PadConnect();
        Host.PadDown(PadButton.B);
        Host.Step();

        Assert.True(Pad.JustConnected);
        Assert.True(Pad.IsPressed(PadButton.B));
    }
}
