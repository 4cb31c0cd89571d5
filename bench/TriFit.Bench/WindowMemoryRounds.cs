using System.Diagnostics;
using System.Globalization;

namespace TriFit.Bench;

/// <summary>
/// Memory as a player meets it: minutes of play (shapes dragged to their places with real X input, level after level), then peak
/// and current resident memory; then every screen visited twice with real keys and clicks, the resident memory after each round.
/// </summary>
public static class WindowMemoryRounds
{
    private const double RoundToleranceMb = 5;
    private const string TestControlScreenshot = "screenshot ";

    /// <summary>The judged rows at <paramref name="size"/> after <paramref name="minutes"/> of play.</summary>
    public static List<BenchRow> Rows(string program, ScreenSize size, double minutes, string command)
    {
        void Lay(string dataDir) => File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"IsFirstTime\": 0}\n");
        using var run = WindowRun.Start(program, prepareData: Lay, arguments: size.Arguments);
        run.WaitForFirstFrame();
        var player = new GamePlayer(run);
        player.WaitUntilPlaying();
        var solved = Play(player, minutes);
        double Mb(long bytes) => bytes / (1024.0 * 1024.0);
        var peak = Mb(WindowProcessStats.PeakResidentBytes(run.Pid));
        var current = Mb(WindowProcessStats.ResidentBytes(run.Pid));
        var inv = CultureInfo.InvariantCulture;
        var rows = new List<BenchRow>
        {
            BenchRow.Budgeted(string.Create(inv, $"{size.Name}: memory after {minutes:0.#} min of play ({solved} levels solved)"),
                string.Create(inv, $"peak {peak:0} MB, now {current:0} MB (peak judged)"), $"≤ {size.MemoryBudgetMb} MB", peak <= size.MemoryBudgetMb,
                command),
        };
        var figure = $"{size.Name}: every screen visited twice (play, list, menu, editor), resident memory";
        var budget = string.Create(inv, $"± {RoundToleranceMb:0} MB");
        try
        {
            var before = current;
            Tour(player);
            var first = Mb(WindowProcessStats.ResidentBytes(run.Pid));
            Tour(player);
            var second = Mb(WindowProcessStats.ResidentBytes(run.Pid));
            var peakAfter = Mb(WindowProcessStats.PeakResidentBytes(run.Pid));
            Console.WriteLine(string.Create(inv,
                $"  memory at {size.Name}: {minutes:0.#} min of play ({solved} levels solved): peak {peak:0} MB, now {current:0} MB; " +
                $"screens visited: {before:0} → {first:0} → {second:0} MB, peak {peakAfter:0} MB"));
            // Round 1 builds every screen for the first time (code compiled, textures and fonts made once); round 2 shows what a visit keeps.
            rows.Add(BenchRow.Budgeted(figure,
                string.Create(inv, $"{before:0} MB before, {first:0} MB after round 1, {second:0} MB after round 2 (round 2 − round 1 judged: " +
                    $"{second - first:+0.0;-0.0} MB)"),
                budget, Math.Abs(second - first) <= RoundToleranceMb, command));
        }
        catch (TimeoutException e)
        {
            // What the screen showed when a key went unheard, for the one who reads the table.
            var shot = Path.Combine(Path.GetTempPath(), $"trifit-bench-visits-{size.Key}-{Environment.ProcessId}.png");
            run.Send(TestControlScreenshot + shot);
            Thread.Sleep(1000);
            rows.Add(BenchRow.Budgeted(figure, $"the visits could not be driven: {e.Message} (screenshot {shot})", budget, false, command));
        }
        run.Quit();
        return rows;
    }

    // Solves levels by dragging each shape to its solution place; a level that does not take its shapes is left for the next.
    private static int Play(GamePlayer player, double minutes)
    {
        var clock = Stopwatch.StartNew();
        var solved = 0;
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            var level = player.WaitUntilPlaying();
            foreach (var shape in player.Shapes().Where(s => !s.Placed))
            {
                if (clock.Elapsed.TotalMinutes >= minutes) break;
                player.DragToSolution(shape.Id);
            }
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < TimeSpan.FromSeconds(20) && player.PlayingLevel() == level) Thread.Sleep(100);
            if (player.PlayingLevel() != level) solved++;
            else if (clock.Elapsed.TotalMinutes < minutes) Xdo.Key(player.Window, "Right");
        }
        return solved;
    }

    // Play → list → play → menu → play → editor → play, with the keys and buttons a player uses.
    private static void Tour(GamePlayer player)
    {
        var level = player.WaitUntilPlaying();
        // Whatever card the last level left up goes first.
        Xdo.Key(player.Window, "Escape");
        Thread.Sleep(500);
        // The list opens scrolled to the level in play: its tile is the one shown.
        var tile = "LevelTile" + level.ToString(CultureInfo.InvariantCulture);
        player.KeyUntilWidget("l", tile);
        Thread.Sleep(500);
        Xdo.Key(player.Window, "Escape");
        player.WaitForGone(tile);
        player.KeyUntilWidget("m", "HowToPlayButton");
        Thread.Sleep(500);
        player.ClickWidget("CloseButton");
        player.WaitForGone("HowToPlayButton");
        player.KeyUntilWidget("m", "LevelEditorButton");
        player.ClickWidget("LevelEditorButton");
        player.WaitForScene("Editor");
        player.WaitForWidget("LevelField");
        Thread.Sleep(500);
        Xdo.Key(player.Window, "Escape");
        player.WaitForScene("Main");
        player.WaitUntilPlaying();
        Thread.Sleep(1000);
    }
}
