/*
 * Runs scripted pad input through 400 frames and requires that the thread's count of allocated
 * bytes does not move.
 */
namespace TriFit.Tests.HostLayer;

public sealed class GamepadAllocationTests
{
    [Fact]
    public void AFrameWithAPadInUseAllocatesNoManagedMemory()
    {
        using var host = new PadBackendHost();
        var stick = new[] { new Vec2(0.9f, 0.1f), new Vec2(0.3f, 0f), new Vec2(-0.2f, -0.8f), Vec2.Zero };
        host.Fill = (pad, frame) =>
        {
            pad.SetConnected("Allocation pad");
            pad.SetButton(PadButton.A, frame % 3 == 0);
            pad.SetButton(PadButton.DpadLeft, frame % 50 < 20);
            pad.SetTrigger(PadButton.LeftTrigger, false, frame % 7 / 6f);
            pad.SetStick(stick[frame / 30 % stick.Length]);
        };
        // Warm-up frames let one-time allocations happen before the count is taken.
        host.Step(200);
        var steps = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++)
        {
            host.Step();
            if (host.Runtime.Input.Pad.Step != StepDirection.None) steps++;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an idle run: the stick must have caused steps, though not in every frame.
        Assert.InRange(steps, 10, 200);
        Assert.Equal(0, allocated);
    }
}
