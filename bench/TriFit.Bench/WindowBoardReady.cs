using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace TriFit.Bench;

/// <summary>
/// First pixel to a board that takes a drag, on a later start: the program's own "board ready" line when it writes one, else
/// the harness polled (the loading panel gone and a press answered by a shape in the hand).
/// </summary>
public static partial class WindowBoardReady
{
    private const double BudgetMs = 400;

    /// <summary>The judged row at <paramref name="size"/>.</summary>
    public static BenchRow Row(string program, ScreenSize size, string command)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "trifit-bench-ready-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first start makes the data folder and closes the tutorial, as a player does once.
            using (var first = WindowRun.Start(program, arguments: size.Arguments, dataDir: dataDir))
            {
                first.WaitForFirstFrame();
                var player = new GamePlayer(first);
                player.WaitForWidget("GotItButton");
                player.ClickUntilGone("GotItButton");
                player.WaitUntilPlaying();
                first.Quit();
            }
            using var run = WindowRun.Start(program, arguments: size.Arguments, dataDir: dataDir);
            var (firstWall, firstReported) = run.WaitForFirstFrame();
            var polled = Poll(new GamePlayer(run));
            var readyLine = run.TryWaitForLine("board ready", TimeSpan.FromSeconds(2));
            run.Quit();
            var inv = CultureInfo.InvariantCulture;
            double ms;
            string how;
            if (readyLine is not null && ReadyMs().Match(readyLine) is { Success: true } m && firstReported is { } shown)
            {
                ms = double.Parse(m.Groups[1].Value, inv) - shown;
                how = string.Create(inv, $"from the program's log lines (first frame {shown:0} ms, board ready {m.Groups[1].Value} ms after start; " +
                    $"polled {polled - firstWall:0} ms)");
            }
            else
            {
                ms = polled - firstWall;
                how = "polled through the harness: no \"board ready\" line yet";
            }
            Console.WriteLine(string.Create(inv, $"  playable board at {size.Name}: {ms:0} ms, {how}"));
            return BenchRow.Budgeted($"{size.Name}: first pixel to a board that takes a drag, later start",
                string.Create(inv, $"{ms:0} ms ({how})"), string.Create(inv, $"< {BudgetMs:0} ms"), ms < BudgetMs, command);
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // The moment, on the run's clock, when the loading panel is gone and a press on a shape takes it into the hand.
    private static double Poll(GamePlayer player)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (player.Widget("LoadingPanel") is null && player.Shapes().Find(s => !s.Placed) is { } shape)
            {
                Xdo.Run("mousemove", "--window", player.Window, Xdo.Text((int)Math.Round(shape.X)), Xdo.Text((int)Math.Round(shape.Y)), "mousedown", "1");
                try
                {
                    var pressed = Stopwatch.StartNew();
                    while (pressed.Elapsed < TimeSpan.FromSeconds(1))
                    {
                        if (player.Shapes().Exists(s => s.Dragging)) return player.Run.ElapsedMs;
                        Thread.Sleep(2);
                    }
                }
                finally
                {
                    Xdo.Run("mouseup", "1");
                }
            }
            Thread.Sleep(2);
        }
        throw new TimeoutException("the board never took a drag");
    }

    [GeneratedRegex(@"board ready \((\d+) ms after start\)")]
    private static partial Regex ReadyMs();
}
