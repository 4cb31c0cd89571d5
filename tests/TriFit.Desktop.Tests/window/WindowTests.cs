/*
 * Runs the program as a process of its own and checks it from outside, by its log lines,
 * screenshots and exit code. Each test starts its own GameProcess and waits for "first frame
 * shown" before it touches the window. Real X events go in through Xdo, and the "input: ..." lines
 * show what the game made of them. Where an equal line may already be in the log, a LineCount
 * taken before the action limits the search to newer lines.
 */
using System.Globalization;
namespace TriFit.Desktop.Tests;

public class WindowTests
{
    /// <summary>
    /// Needed by the tests that wait for "input: ..." lines; a test without it has only the other
    /// log lines to wait for.
    /// </summary>
    private static readonly Dictionary<string, string> LogInput = new() { ["TRIFIT_LOG_INPUT"] = "1" };

    [DisplayFact]
    public void Program_opens_its_window_shows_a_frame_and_closes_cleanly()
    {
        using var game = new GameProcess();
        game.WaitForLine("first frame shown");
        // The loading panel covers the window in one flat colour while the play scene comes up; on a
        // busy machine the screenshot could fall into that time.
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        // The scene line alone is not enough: the panel can outlast it, so the test keeps asking
        // until the answer ends in " none".
        game.WaitForAnswer("widget LoadingPanel", a => a.EndsWith(" none", StringComparison.Ordinal), "the loading panel gone");
        var shot = game.Screenshot();
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The calm dark background: blue-grey, darker at the bottom.
        var top = shot[shot.Width / 2, 2];
        // Row 0 is the top of the screenshot, so row 960 - 3 = 957 lies as far from the bottom
        // edge as row 2 from the top.
        var bottom = shot[shot.Width / 2, shot.Height - 3];
        Assert.True(top.B > top.R && top.B < 120, $"top pixel {top}");
        Assert.True(bottom.B < top.B, $"bottom {bottom} should be darker than top {top}");
        Assert.True(game.Quit());
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("closed after", game.Output);
    }

    [DisplayFact]
    public void Real_mouse_and_keyboard_events_reach_the_game_and_escape_does_not_close_it()
    {
        using var game = new GameProcess(LogInput);
        game.WaitForLine("first frame shown");
        var window = Xdo.FindWindow(game);
        Xdo.Focus(window);

        // A click is a press and a release back to back: both must arrive, at the window pixel given,
        // counted from the bottom-left corner.
        Xdo.Run("mousemove", "--window", window, "100", "200", "click", "1");
        // xdotool counts y from the top and the game from the bottom: 960 - 200 = 760.
        game.WaitForLine("input: pointer down 100 760");
        game.WaitForLine("input: pointer up 100 760");

        Xdo.Run("type", "abc");
        // The letters may arrive in one line or spread over several, so the joined text is
        // compared.
        game.WaitFor(lines => TypedText(lines) == "abc", "the typed text 'abc'");
        Xdo.Run("key", "BackSpace", "Escape");
        game.WaitForLine("input: key Backspace");
        game.WaitForLine("input: key Escape");

        // Held, Backspace repeats as the window system repeats it (text fields delete on).
        var before = game.LineCount;
        Xdo.Run("keydown", "BackSpace");
        try
        {
            // Skipping the earlier lines leaves out the single Backspace above; three new ones
            // mean the first press and at least two repeats.
            game.WaitFor(lines => lines.Skip(before).Count(l => l == "input: key Backspace") >= 3, "three Backspace presses from one held key");
        }
        finally
        {
            // Runs even when the wait fails, because the X server, not the game, holds the key
            // down and would keep it so for later tests.
            Xdo.Run("keyup", "BackSpace");
        }

        // Still running: the screenshot is answered after the Escape key was handled.
        game.Screenshot();
        Assert.False(game.HasExited);
        Assert.True(game.Quit());
        Assert.Equal(0, game.ExitCode);
    }

    [DisplayFact]
    public void The_window_follows_a_resize_and_f11_switches_full_screen_and_back()
    {
        using var game = new GameProcess(LogInput);
        game.WaitForLine("first frame shown");
        var window = Xdo.FindWindow(game);

        Xdo.Run("windowsize", window, "600", "800");
        // Without this wait the screenshot could still have the old size.
        game.WaitForLine("input: window size 600x800");
        var shot = game.Screenshot();
        Assert.Equal((600, 800), (shot.Width, shot.Height));
        // Redrawn at the new size: the background reaches the new corner.
        var corner = shot[shot.Width - 2, shot.Height - 2];
        // A corner left black has B equal to R and fails here.
        Assert.True(corner.B > corner.R && corner.B > 0, $"bottom-right pixel {corner}");

        // Keys sent without a window id go to the focused window, so F11 needs this first.
        Xdo.Focus(window);
        const string sizeLine = "input: window size ";
        var before = game.LineCount;
        Xdo.Run("key", "F11");
        var full = game.WaitForLine(l => l.StartsWith(sizeLine, StringComparison.Ordinal), "a new size after F11", before);
        // The full-screen size depends on the display, so the test asks only that it differs.
        Assert.NotEqual(sizeLine + "600x800", full);
        before = game.LineCount;
        Xdo.Run("key", "F11");
        // The first size logged after the second F11 must already be the old one; an in-between
        // size would fail.
        Assert.Equal(sizeLine + "600x800", game.WaitForLine(l => l.StartsWith(sizeLine, StringComparison.Ordinal), "a size after the second F11", before));
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void Text_is_drawn_with_the_found_font()
    {
        using var game = new GameProcess(new Dictionary<string, string> { ["TRIFIT_OVERLAY"] = "1" });
        game.WaitForLine("first frame shown");
        var shot = game.Screenshot();
        var area = DiagnosticsOverlay.Area;
        int inside = 0, outside = 0;
        for (var y = 0; y < 120; y++)
            for (var x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                // Light means red and green both at 180 or more; blue is not looked at.
                if (p.R < 180 || p.G < 180) continue;
                // Area is compared with screenshot pixels unscaled, and its right and bottom edges
                // are exclusive.
                var inArea = x >= area.X && x < area.X + area.Width && y >= area.Y && y < area.Y + area.Height;
                if (inArea) inside++;
                else outside++;
            }
        Assert.True(inside > 300, $"{inside} light pixels in the label");
        Assert.Equal(0, outside);
        // Without fc-match the built-in font is accepted.
        if (File.Exists("/usr/bin/fc-match")) Assert.DoesNotContain("using the built-in font", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void A_termination_signal_closes_the_program_cleanly()
    {
        using var game = new GameProcess();
        game.WaitForLine("first frame shown");
        // This waits for the kill command only; the game's own exit is awaited next.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        Assert.True(game.WaitForExit());
        Assert.Equal(0, game.ExitCode);
        game.WaitForLine("closed after");
    }

    /// <summary>
    /// Joins the quoted parts in log order: "input: text 'ab'" and then "input: text 'c'" give
    /// "abc". Gives an empty string while nothing has been typed.
    /// </summary>
    private static string TypedText(List<string> lines)
    {
        const string prefix = "input: text '";
        var text = "";
        foreach (var line in lines)
            if (line.StartsWith(prefix, StringComparison.Ordinal) && line.EndsWith('\''))
                text += line[prefix.Length..^1];
        return text;
    }
}
