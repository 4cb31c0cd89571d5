/*
 * Starts the real program and judges it from outside, by a line it prints, a screenshot's pixels
 * and its exit code.
 */
namespace TriFit.Desktop.Tests;

public class WindowTests
{
    [DisplayFact]
    public void Program_opens_its_window_shows_a_frame_and_closes_cleanly()
    {
        using var game = new GameProcess();
        game.WaitForLine("first frame shown");
        var shot = game.Screenshot();
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The calm dark background: blue-grey, darker at the bottom.
        var top = shot[shot.Width / 2, 2];
        // In a 960-row shot this is row 957, two rows in from the edge like the top sample.
        var bottom = shot[shot.Width / 2, shot.Height - 3];
        Assert.True(top.B > top.R && top.B < 120, $"top pixel {top}");
        Assert.True(bottom.B < top.B, $"bottom {bottom} should be darker than top {top}");
        Assert.True(game.Quit());
        Assert.Equal(0, game.ExitCode);
    }
}
