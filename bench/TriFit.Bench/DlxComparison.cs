using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// Our exact-cover solver against the npm package dancing-links 4.3.10 on the same matrix files: the shipped
/// levels' matrices (shapes not marked interchangeable, so both count every solution) and a few search-heavy
/// ones. Each side times one whole solve in its own process (building the links from the rows, then counting
/// every solution) and reports the median of repeated runs after a warm-up; process start-up is not timed.
/// </summary>
public sealed class DlxComparison
{
    /// <summary>The folder of the Node script, under the repository root.</summary>
    public const string ScriptFolder = "bench/dlx";

    private const double LevelMinMs = 20;
    private const double HeavyMinMs = 300;
    private const double WarmMs = 500;

    // A cut whose count takes a real search: about 26,000 solutions and half a million nodes.
    private const int CutShapes = 16;
    private const ulong CutSeed = 1;
    private const string Command = BenchTable.CommandPrefix + " dlx";

    private readonly string _root;
    private readonly string _work;

    /// <summary>A comparison run from the repository at <paramref name="root"/>, writing its matrices into a temporary folder.</summary>
    public DlxComparison(string root)
    {
        _root = root;
        _work = Path.Combine(Path.GetTempPath(), "trifit-dlx-" + Guid.NewGuid().ToString("N"));
    }

    /// <summary>The rows of the comparison; a missing node or npm gives one row that says so.</summary>
    public IReadOnlyList<BenchRow> Run(Levels shipped)
    {
        var script = Path.Combine(_root, ScriptFolder);
        if (NodeTool.Missing(script) is { } missing)
            return [BenchRow.Skipped("Exact cover vs dancing-links 4.3.10 (npm)", missing, "ours faster (ratio < 1)", Command)];
        try
        {
            var levelsDir = Path.Combine(_work, "levels");
            LevelMatrices.WriteJson(shipped, levelsDir);
            var heavy = WriteHeavyMatrices(Path.Combine(_work, "heavy"));
            var rows = new List<BenchRow> { CompareLevels(script, Directory.GetFiles(levelsDir, "*.json").Order(StringComparer.Ordinal).ToArray()) };
            var theirs = NodeTool.Count(script, heavy.Select(h => h.File), HeavyMinMs);
            foreach (var (file, title, expected) in heavy) rows.Add(CompareOne(title, file, expected, theirs[file]));
            return rows;
        }
        finally
        {
            try
            {
                Directory.Delete(_work, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static BenchRow CompareLevels(string script, string[] files)
    {
        var theirs = NodeTool.Count(script, files, LevelMinMs);
        var matrices = files.Select(ReadMatrix).ToArray();
        WarmUp(matrices);
        double oursMs = 0, theirsMs = 0;
        int agree = 0, slower = 0;
        long solutions = 0;
        var worst = 0.0;
        for (var i = 0; i < files.Length; i++)
        {
            var (count, ms) = TimeOurs(matrices[i], LevelMinMs);
            var other = theirs[files[i]];
            oursMs += ms;
            theirsMs += other.MedianMs;
            solutions += count;
            if (count == other.Solutions) agree++;
            if (ms > other.MedianMs) slower++;
            worst = Math.Max(worst, ms / other.MedianMs);
        }
        var ratio = oursMs / theirsMs;
        var value = string.Create(CultureInfo.InvariantCulture,
            $"ours {oursMs:0.00} ms, theirs {theirsMs:0.00} ms: {ratio:0.00}× (slower on {slower} levels, worst {worst:0.00}×); " +
            $"{solutions} solutions, counts equal {agree}/{files.Length}");
        return BenchRow.Budgeted($"Exact cover, {files.Length} shipped level matrices, all solutions (sum of medians)", value,
            "ratio < 1, counts equal", ratio < 1 && agree == files.Length, Command);
    }

    private static BenchRow CompareOne(string title, string file, long expected, NodeCount theirs)
    {
        var matrix = ReadMatrix(file);
        WarmUp([matrix]);
        var (count, ms) = TimeOurs(matrix, HeavyMinMs);
        var ratio = ms / theirs.MedianMs;
        var equal = count == theirs.Solutions && count == expected;
        var value = string.Create(CultureInfo.InvariantCulture,
            $"ours {ms:0.0} ms, theirs {theirs.MedianMs:0.0} ms: {ratio:0.00}×; {count} solutions (theirs {theirs.Solutions}, expected {expected})");
        return BenchRow.Budgeted(
            string.Create(CultureInfo.InvariantCulture, $"Exact cover, {title} ({matrix.ColumnCount} columns, {matrix.RowCount} rows)"),
            value, "ratio < 1, counts equal", ratio < 1 && equal, Command);
    }

    // Set partitions, diamond tilings of a hexagon, and a 54-cell hexagon cut into sixteen shapes by the cutter.
    private static List<(string File, string Title, long Expected)> WriteHeavyMatrices(string folder)
    {
        Directory.CreateDirectory(folder);
        var list = new List<(string, string, long)>();
        void Add(string name, string title, ExactCoverMatrix matrix, long expected)
        {
            var path = Path.Combine(folder, name + ".json");
            using (var stream = File.Create(path)) matrix.WriteJson(stream);
            list.Add((path, title, expected));
        }
        Add("subsets-10", "all subsets of 10 (Bell 10)", DlxMatrices.AllSubsets(10), DlxMatrices.Bell(10));
        Add("subsets-11", "all subsets of 11 (Bell 11)", DlxMatrices.AllSubsets(11), DlxMatrices.Bell(11));
        Add("diamonds-4", "diamond tilings of a side-4 hexagon", DlxMatrices.DiamondTilings(DlxMatrices.Hexagon(4)), DlxMatrices.HexagonTilings(4));
        var cut = DlxMatrices.CutPuzzle(DlxMatrices.Hexagon(3), CutShapes, CutSeed);
        Add("cut-54-16", $"54-cell hexagon cut into {CutShapes} shapes by the level cutter", cut, CountOnce(cut));
        return list;
    }

    private static long CountOnce(ExactCoverMatrix matrix) => new ExactCoverSolver(matrix).Count(int.MaxValue).Solutions;

    // As the other side does: every matrix solved in turn until the JIT has had time to optimise the solver.
    private static void WarmUp(ExactCoverMatrix[] matrices)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMilliseconds < WarmMs)
            foreach (var matrix in matrices) new ExactCoverSolver(matrix).Count(int.MaxValue);
    }

    // A fresh solver per run, as the other side builds a fresh one: links built from the rows, then every solution counted.
    private static (long Solutions, double MedianMs) TimeOurs(ExactCoverMatrix matrix, double minMs)
    {
        long solutions = new ExactCoverSolver(matrix).Count(int.MaxValue).Solutions; // warm-up, and the count
        var times = new List<double>();
        var total = 0.0;
        while (times.Count < 3 || (total < minMs && times.Count < 10_000))
        {
            var clock = Stopwatch.StartNew();
            var count = new ExactCoverSolver(matrix).Count(int.MaxValue).Solutions;
            var ms = clock.Elapsed.TotalMilliseconds;
            if (count != solutions) throw new InvalidOperationException("The count changed between runs.");
            times.Add(ms);
            total += ms;
        }
        times.Sort();
        return (solutions, times[times.Count / 2]);
    }

    /// <summary>Reads a matrix file {"columns": N, "rows": [[...], ...]}.</summary>
    public static ExactCoverMatrix ReadMatrix(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = document.RootElement;
        var matrix = new ExactCoverMatrix(root.GetProperty("columns").GetInt32());
        var row = new List<int>();
        foreach (var entry in root.GetProperty("rows").EnumerateArray())
        {
            row.Clear();
            foreach (var column in entry.EnumerateArray()) row.Add(column.GetInt32());
            matrix.AddRow(row.ToArray());
        }
        return matrix;
    }
}
