/*
 * Checks which device the runtime's input reports as last used, and what the pad reports when none
 * is connected. The long test drives keyboard, pointer and pad through one shared host, so each
 * result depends on the steps before it. Its local helper records one value per step, and the
 * whole sequence is compared at the end.
 */
namespace TriFit.Tests.HostLayer;

public sealed class LastDeviceTests : HostTestBase
{
    private Input Input => Host.Runtime.Input;

    [Fact]
    public void TheLastDeviceFollowsTheInputThatCameLastAndIgnoresAHandRestingOnTheMouse()
    {
        var seen = new List<InputDevice>();
        // Plays one scripted input, runs a frame so that the input takes effect, then notes the
        // device. Each call adds exactly one entry to the expected list below.
        void Then(Action script)
        {
            script();
            Host.RunScript();
            Host.Step();
            seen.Add(Input.LastDevice);
        }

        Host.MoveToScreen(new Vec2(100f, 100f));
        Host.PadConnect();
        Host.Step();

        Then(() => Host.KeyPress(Key.A));
        Then(() => Host.MoveToScreen(new Vec2(103f, 102f)));     // a nudge is no move
        Then(() => Host.PadPress(PadButton.A));
        Then(() => Host.PadStick(new Vec2(0f, 0.3f)));           // stick drift is no step
        Then(() => Host.PadStick(new Vec2(0f, 0f)));
        Then(() => Host.KeyPress(Key.Down));
        Then(() => Host.PadStick(new Vec2(0f, -0.8f)));
        Then(() => Host.PadConnect("Another pad"));              // plugging a pad in is no input
        Then(() => Host.PadStick(Vec2.Zero));
        Then(() =>
        {
            // Slow movement adds up from where the pointer was when the pad was last used.
            for (var i = 1; i <= 3; i++)
            {
                // From x = 103 the pointer reaches 105.5, 108 and 110.5. Offsets of 2.5 and 5
                // still leave the pad as last device; 7.5 makes it the pointer.
                Host.MoveToScreen(new Vec2(103f + 2.5f * i, 102f));
                Host.Step();
                if (i < 3) Assert.Equal(InputDevice.Pad, Input.LastDevice);
            }
        });
        Then(() => Host.KeyPress(Key.Escape));
        Then(() => Host.PressScreen(new Vec2(110f, 102f)));      // a press counts without a move

        Assert.Equal(
        [
            InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Pad, InputDevice.Pad, InputDevice.Pad, InputDevice.Keyboard,
            InputDevice.Pad, InputDevice.Pad, InputDevice.Pad, InputDevice.Pointer, InputDevice.Keyboard, InputDevice.Pointer,
        ], seen);
    }

    [Fact]
    public void WithoutAPadNothingOfThePadChanges()
    {
        Host.Step(3);

        // With no input at all, the last device is the pointer.
        Assert.Equal((false, false, StepDirection.None, InputDevice.Pointer),
            (Input.Pad.Connected, Input.Pad.JustDisconnected, Input.Pad.Step, Input.LastDevice));
    }
}
