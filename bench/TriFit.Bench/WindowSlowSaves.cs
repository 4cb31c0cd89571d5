using System.Globalization;
using System.Text.RegularExpressions;

namespace TriFit.Bench;

/// <summary>
/// Saves on a slow disk: every fsync delayed 200 ms, through the program's own test hook when it has one, else strace's fault
/// injection; a few levels opened, the window resized and a level saved in the editor, and the longest frame meanwhile.
/// </summary>
public static partial class WindowSlowSaves
{
    /// <summary>The program's hook that delays its fsyncs, honoured under the test control.</summary>
    public const string DelayVariable = "TRIFIT_TEST_FSYNC_DELAY_MS";

    private const int DelayMs = 200;
    private const double BudgetMs = 20;

    /// <summary>The judged row at <paramref name="size"/>.</summary>
    public static BenchRow Row(string program, ScreenSize size, string command)
    {
        var hooked = ProgramHasHook();
        var delay = DelayMs.ToString(CultureInfo.InvariantCulture);
        var environment = hooked ? new Dictionary<string, string> { [DelayVariable] = delay } : null;
        string[]? launcher = hooked
            ? null
            : ["strace", "-f", "-qq", "--seccomp-bpf", "-o", "/dev/null", "-e", "trace=fsync,fdatasync", "-e",
                $"inject=fsync,fdatasync:delay_exit={DelayMs * 1000}"];
        void Lay(string dataDir) =>
            File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"IsFirstTime\": 0, \"Lock_2\": 0, \"Lock_3\": 0, \"Lock_4\": 0}\n");
        using var run = WindowRun.Start(program, environment, Lay, size.Arguments, launcher: launcher);
        run.WaitForFirstFrame();
        var player = new GamePlayer(run, windowByPid: hooked);
        player.WaitUntilPlaying();
        Thread.Sleep(1500);
        // Opening a level writes the game counter, but its frame also builds the level: the level openings come before the
        // measured stretches, which hold only saves (the window's place, settings, the editor's level).
        foreach (var level in new[] { 2, 3 })
        {
            var tile = "LevelTile" + level.ToString(CultureInfo.InvariantCulture);
            player.KeyUntilWidget("l", tile);
            player.ClickWidget(tile);
            player.WaitFor("query level", "query: level", line => line.StartsWith($"query: level {level} state Playing", StringComparison.Ordinal),
                $"level {level} in play");
            player.WaitForGone("LoadingPanel");
            Thread.Sleep(1000);
        }
        // The window's place is written half a second after a resize ends; the resize's own frames (a new size drawn whole, full
        // screen toggled) are no save's, so each stretch is measured from a quarter of a second after the resize on.
        var stretches = new List<Match>();
        void AfterResize(Action resize)
        {
            resize();
            Thread.Sleep(250);
            run.Ask("frame-times mark", "frame times: marked");
            Thread.Sleep(1250);
            stretches.Add(FrameTimes().Match(run.Ask("frame-times since", "frame times:")));
        }
        AfterResize(() =>
        {
            if (size.Fullscreen) Xdo.Key(player.Window, "F11");
            else Xdo.Run("windowsize", player.Window, Xdo.Text(size.Width - 120), Xdo.Text(size.Height - 80));
        });
        AfterResize(() =>
        {
            if (size.Fullscreen) Xdo.Key(player.Window, "F11");
            else Xdo.Run("windowsize", player.Window, Xdo.Text(size.Width), Xdo.Text(size.Height));
        });
        run.Ask("frame-times mark", "frame times: marked");
        foreach (var value in new[] { 1, 2, 3 })
        {
            run.Ask("pref BenchSaves " + value.ToString(CultureInfo.InvariantCulture), "test control: pref");
            Thread.Sleep(600);
        }
        stretches.Add(FrameTimes().Match(run.Ask("frame-times since", "frame times:")));
        var settings = stretches.MaxBy(m => double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture))!;
        player.KeyUntilWidget("m", "LevelEditorButton");
        player.ClickWidget("LevelEditorButton");
        player.WaitForWidget("LevelField");
        var saved = player.EditorLoadAndSave(1, 2, () => run.Ask("frame-times mark", "frame times: marked"));
        Thread.Sleep(1500);
        var editor = FrameTimes().Match(run.Ask("frame-times since", "frame times:"));
        var times = double.Parse(settings.Groups[4].Value, CultureInfo.InvariantCulture) >= double.Parse(editor.Groups[4].Value, CultureInfo.InvariantCulture)
            ? settings : editor;
        Console.WriteLine($"  slow saves at {size.Name}: settings and window place: {settings.Value}; editor save: {editor.Value}");
        run.Quit();
        var inv = CultureInfo.InvariantCulture;
        var longest = double.Parse(times.Groups[4].Value, inv);
        var how = hooked ? $"{DelayVariable}={delay}" : $"strace delays each fsync {delay} ms (the program has no {DelayVariable} yet)";
        Console.WriteLine($"  slow saves at {size.Name}: {saved}");
        var ok = saved.Contains("saved to", StringComparison.Ordinal);
        return BenchRow.Budgeted($"{size.Name}: longest frame while the window's place, settings and an editor level are saved, fsync slowed",
            string.Create(inv, $"{longest:0.0} ms over {times.Groups[1].Value} frames (median {times.Groups[2].Value}, p99 {times.Groups[3].Value} ms); " +
                $"{how}{(ok ? "" : "; the save failed")}"),
            string.Create(inv, $"< {BudgetMs:0} ms, the save succeeds"), ok && longest < BudgetMs, command);
    }

    // The hook is the program's own; a source tree without it is measured under strace instead.
    private static bool ProgramHasHook()
    {
        var src = Path.Combine(BenchTable.RepositoryRoot(), "src");
        return Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Any(f => File.ReadAllText(f).Contains(DelayVariable, StringComparison.Ordinal));
    }

    [GeneratedRegex(@"frame times: (\d+) frames, median ([\d.]+) ms, p99 ([\d.]+) ms, longest ([\d.]+) ms")]
    private static partial Regex FrameTimes();
}
