/*
 * Drives UI focus with a simulated pad and requires that 400 frames of moving and clicking
 * allocate nothing on this thread. The Fill callback scripts the pad by frame number, host.Step
 * runs it, and the buttons' listeners count clicks. A 200-frame warm-up must come before the first
 * allocation reading, or start-up allocations would be counted.
 */
using TriFit.Tests.HostLayer;

namespace TriFit.Tests.Host.Ui;

public sealed class UiFocusAllocationTests
{
    [Fact]
    public void Frames_in_which_a_pad_moves_the_focus_and_clicks_allocate_no_managed_memory()
    {
        using var host = new PadBackendHost();
        host.Runtime.Screen.SetSize(1080, 1920);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Owner.AddComponent<TestFocusScope>();
        var clicks = 0;
        for (var i = 0; i < 4; i++)
        {
            var rect = RectTransform.Create("Button", canvas.Owner);
            rect.AnchoredPosition = new Vec2(-450 + i * 300, 0);
            rect.SizeDelta = new Vec2(200, 100);
            rect.Owner.AddComponent<Image>();
            rect.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        }
        host.Fill = (pad, frame) =>
        {
            pad.SetConnected("Focus pad");
            // Frames 0-29 of each 40 hold a direction, right and left in turn, and frame 35
            // presses A once the direction is released.
            pad.SetButton(frame / 40 % 2 == 0 ? PadButton.DpadRight : PadButton.DpadLeft, frame % 40 < 30);
            pad.SetButton(PadButton.A, frame % 40 == 35);
        };
        host.Step(200);
        var start = clicks;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var moves = 0;
        var focused = host.Runtime.Ui.Navigation.Current;
        for (var i = 0; i < 400; i++)
        {
            host.Step();
            if (host.Runtime.Ui.Navigation.Current == focused) continue;
            focused = host.Runtime.Ui.Navigation.Current;
            moves++;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(moves >= 10 && clicks - start >= 9, $"{moves} moves, {clicks - start} clicks");
        Assert.Equal(0, allocated);
    }
}
