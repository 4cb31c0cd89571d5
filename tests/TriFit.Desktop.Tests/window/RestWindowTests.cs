using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>At rest the game waits for the window system instead of ticking, yet a real click and a signal end the wait.</summary>
public class RestWindowTests
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayFact]
    public void At_rest_a_real_click_ends_the_wait_and_acts_and_SIGTERM_ends_it_and_closes_cleanly()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine("TriFit: board ready");
        var player = new WindowPlayer(game);
        player.WaitUntilPlaying();
        var menu = player.WaitUntil(() => player.Widget("MenuButton"), w => w.Found && w.Interactable != false, "the menu button");
        var window = Xdo.FindWindow(game);
        var x = MathF.Round(menu.At.X).ToString(CultureInfo.InvariantCulture);
        var y = MathF.Round(menu.At.Y).ToString(CultureInfo.InvariantCulture);
        // The pointer goes there first: its move ends a rest too, and the press is to be what ends the next one.
        Xdo.Run("mousemove", "--window", window, x, y);

        // A press that lands in the few milliseconds of a timed tick finds the loop awake; that try proves nothing and is made again.
        var wokenByThePress = false;
        for (var attempt = 0; attempt < 3 && !wokenByThePress; attempt++)
        {
            WaitForRest(game);
            var from = game.LineCount;
            Xdo.Run("click", "1");
            game.WaitForLine(l => l.Contains("input: pointer up", StringComparison.Ordinal), "the click seen", from);
            var lines = Lines(game, from);
            var down = lines.FindIndex(l => l.Contains("input: pointer down", StringComparison.Ordinal));
            Assert.True(down >= 0, "the press was lost: only its release was seen. Log:\n" + string.Join('\n', lines));
            // The frame that saw the press began with a rest that the press ended: it tells so right after its input lines.
            wokenByThePress = lines.Skip(down).Take(4).Any(l => l.Contains("loop: rest ended by input", StringComparison.Ordinal));
            player.WaitUntil(() => player.Widget("MenuPanel"), w => w.Found, "the menu opened by the click");
            Xdo.Run("key", "Escape");
            player.WaitUntil(() => player.Widget("MenuPanel"), w => !w.Found, "the menu closed");
        }
        Assert.True(wokenByThePress, "no click ended a rest. Log:\n" + game.Output);

        WaitForRest(game);
        WaitUntilInTheWait(game);
        var beforeSignal = game.LineCount;
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
            Assert.Equal(0, kill.ExitCode);
        }
        Assert.True(game.WaitForExit(15_000), "still running 15 s after SIGTERM. Log:\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        game.WaitForLine("closed after");
        // Seen in the wait itself, or (rarely) in the tick of a timer that ended the wait at that very moment.
        var loopLines = Lines(game, beforeSignal).Where(l => l.Contains("loop: ", StringComparison.Ordinal)).ToList();
        Assert.True(loopLines.Contains("loop: rest ended by a signal") || loopLines.Contains("loop: rest ended by its timer"),
            "the signal was not seen at rest. Log:\n" + game.Output);
    }

    // At rest, and still at rest when its own timer next wakes it: no input is on its way.
    private static void WaitForRest(GameProcess game)
    {
        var from = game.LineCount;
        var rest = game.WaitForLine(l => l.Contains("loop: at rest", StringComparison.Ordinal), "the loop at rest", from);
        var at = Lines(game, from).IndexOf(rest);
        game.WaitForLine(l => l.Contains("loop: rest ended by its timer", StringComparison.Ordinal), "a timed tick at rest", from + at);
    }

    // The main thread blocked in poll(2): the window system's wait, the only poll of a loop at rest (a paced frame sleeps).
    private static void WaitUntilInTheWait(GameProcess game)
    {
        var file = $"/proc/{game.Id.ToString(CultureInfo.InvariantCulture)}/syscall";
        var limit = DateTime.UtcNow.AddSeconds(30);
        var still = 0;
        while (DateTime.UtcNow < limit)
        {
            string call;
            try
            {
                call = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return; // not readable here: the check after the signal allows the race
            }
            // poll (7) or ppoll (271) on x86-64, ppoll (73) on arm64; seen a few times in a row, not in passing.
            still = call.StartsWith("7 ", StringComparison.Ordinal) || call.StartsWith("271 ", StringComparison.Ordinal)
                || call.StartsWith("73 ", StringComparison.Ordinal) ? still + 1 : 0;
            if (still >= 3) return;
            Thread.Sleep(1);
        }
        Assert.Fail("the loop never waited in the window system's poll");
    }

    private static List<string> Lines(GameProcess game, int from) =>
        game.Output.Split('\n').Skip(from).ToList();
}
