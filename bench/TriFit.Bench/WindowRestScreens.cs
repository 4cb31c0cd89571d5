using System.Globalization;

namespace TriFit.Bench;

/// <summary>
/// The game at rest on every screen, one run from a first start: the first-run tutorial, the play screen, the level list, the menu
/// and the editor; the whole process's CPU over a long stretch on each, from /proc.
/// </summary>
public static class WindowRestScreens
{
    private const double SettleSeconds = 3;
    private const double BudgetPercent = 0.3;

    /// <summary>The judged rows at <paramref name="size"/>, each over <paramref name="seconds"/>.</summary>
    public static List<BenchRow> Rows(string program, ScreenSize size, double seconds, string command)
    {
        var rows = new List<BenchRow>();
        var inv = CultureInfo.InvariantCulture;
        var resolution = 100.0 / WindowProcessStats.TicksPerSecond / seconds;
        using var run = WindowRun.Start(program, arguments: size.Arguments);
        run.WaitForFirstFrame();
        var player = new GamePlayer(run);
        void Measure(string screen)
        {
            // The pointer rests off every widget: a hovered button is not what rest means.
            Xdo.Run("mousemove", "--window", player.Window, "1", "1");
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var (all, main, elapsed) = WindowBench.MeasureCpu(run.Pid, seconds);
            Console.WriteLine(string.Create(inv, $"  at rest at {size.Name}, {screen}: {all:0.000} % of a core over {elapsed:0} s"));
            rows.Add(BenchRow.Budgeted(string.Create(inv, $"{size.Name}: at rest on the {screen}, {seconds:0} s"),
                string.Create(inv,
                    $"{all:0.00} % of a core (main thread {main:0.00} %; /proc ticks 1/{WindowProcessStats.TicksPerSecond} s = ±{resolution:0.00} %)"),
                string.Create(inv, $"≤ {BudgetPercent} % of a core (whole process)"), all <= BudgetPercent, command));
        }
        player.WaitForGone("LoadingPanel");
        player.WaitForWidget("GotItButton");
        Measure("first-run tutorial");
        player.ClickUntilGone("GotItButton");
        player.WaitUntilPlaying();
        Measure("play screen");
        player.KeyUntilWidget("l", "LevelTile1");
        Measure("level list");
        Xdo.Key(player.Window, "Escape");
        player.WaitForGone("LevelTile1");
        player.KeyUntilWidget("m", "HowToPlayButton");
        Measure("menu");
        player.ClickWidget("LevelEditorButton");
        player.WaitForWidget("LevelField");
        Measure("editor");
        run.Quit();
        return rows;
    }
}
