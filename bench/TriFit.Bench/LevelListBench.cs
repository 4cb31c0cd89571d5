using System.Diagnostics;
using System.Globalization;
using Game;
using TriFit.Host;

namespace TriFit.Bench;

/// <summary>
/// The level list of the real play scene, headless, over a catalogue of <see cref="LevelCount"/> levels (the
/// shipped outlines repeated under new numbers): the first opening in the process, a later opening, and one
/// frame with the list open at rest and while it scrolls (time and managed bytes). The openings are timed from
/// the click on the list button to the end of the frame that shows the list.
/// </summary>
public sealed class LevelListBench : IDisposable
{
    /// <summary>The number of levels the list is opened over.</summary>
    public const int LevelCount = 10_000;

    private const int Openings = 5;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;
    private const double OpenBudgetMs = 100;
    private const string Command = BenchTable.CommandPrefix + " list";

    private readonly TestHost _host;

    /// <summary>The rows: first and later openings, frames at rest and while scrolling.</summary>
    public static IReadOnlyList<BenchRow> Rows()
    {
        using var bench = new LevelListBench();
        var first = bench.Open();
        bench.Close();
        var later = new List<double>();
        for (var i = 0; i < Openings; i++)
        {
            later.Add(bench.Open());
            bench.Close();
        }
        later.Sort();
        var median = later[later.Count / 2];
        bench.Open();
        var rest = bench.Measure(() => bench._host.Step());
        var scroll = bench.MeasureScroll();
        var what = string.Create(CultureInfo.InvariantCulture, $"{LevelCount} levels");
        return
        [
            BenchRow.Budgeted($"Level list, first opening ({what})", Ms(first), "< 100 ms", first < OpenBudgetMs, Command),
            BenchRow.Budgeted($"Level list, later opening (median of {Openings})", Ms(median), "< 100 ms", median < OpenBudgetMs, Command),
            new BenchRow("Level list open, frame at rest", Frame(rest), "(figure only)", Verdict.Info, Command),
            new BenchRow("Level list open, frame while it scrolls", Frame(scroll), "(figure only)", Verdict.Info, Command),
        ];
    }

    private static string Ms(double ms) => string.Create(CultureInfo.InvariantCulture, $"{ms:0.0} ms");

    private static string Frame(FrameFigures f) =>
        string.Create(CultureInfo.InvariantCulture, $"{f.MicrosecondsPerFrame:0.0} µs, {f.BytesPerFrame:0.###} B per frame");

    /// <summary>Loads the play scene over the large catalogue.</summary>
    public LevelListBench()
    {
        _host = new TestHost();
        _host.Store.SetInt(UIManager.IsFirstTimeKey, 0);
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Main);
        _host.Step();
        var catalogue = ResourceManager.LevelsScriptable;
        var shipped = catalogue.Select(l => new Level(l)).ToList();
        for (var n = shipped.Count + 1; n <= LevelCount; n++)
        {
            var level = new Level(shipped[(n - 1) % shipped.Count]) { LevelNo = n };
            catalogue.AddOrUpdateLevel(level);
        }
        // A player part way through: the first few hundred levels open.
        for (var n = 2; n <= 300; n++) _host.Store.SetInt(ResourceManager.GetKeyForLocked(n), 0);
        LevelManager.Instance!.LoadLevel(300);
        _host.StepSeconds(1);
    }

    public void Dispose() => _host.Dispose();

    // The click on the list button and the frame that shows the list.
    private double Open()
    {
        var clock = Stopwatch.StartNew();
        UIManager.Instance!.GamePlayPanel.OnClickLevels();
        _host.Step();
        var ms = clock.Elapsed.TotalMilliseconds;
        if (!UIManager.Instance.LevelsPanel.Showing) throw new InvalidOperationException("The level list did not open.");
        _host.StepSeconds(0.5);
        return ms;
    }

    private void Close()
    {
        UIManager.Instance!.LevelsPanel.Back();
        _host.StepSeconds(0.5);
    }

    private FrameFigures MeasureScroll()
    {
        var scroll = UIManager.Instance!.LevelsPanel._scroll!;
        var step = 0;
        return Measure(() =>
        {
            // Down and back over a few screens, a wheel notch per frame.
            scroll.Offset = 40f * (step < 150 ? step : 300 - step);
            step = (step + 1) % 300;
            _host.Step();
        });
    }

    private FrameFigures Measure(Action frame)
    {
        for (var i = 0; i < WarmupFrames; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        clock.Stop();
        if (_host.Log.Errors.Any()) throw new InvalidOperationException("The scene logged an error: " + _host.Log.Errors.First());
        return new FrameFigures(clock.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames, (double)allocated / MeasuredFrames, MeasuredFrames);
    }
}
