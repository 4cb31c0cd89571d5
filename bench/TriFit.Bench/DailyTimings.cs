using System.Diagnostics;
using System.Globalization;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// The time to make a daily puzzle, as the game does on a background task when the player opens it: a run of dates
/// from the first of this year's January, each made once after one warm-up, the worst of them judged.
/// </summary>
public static class DailyTimings
{
    /// <summary>The section's name on the command line.</summary>
    public const string Section = "daily";

    /// <summary>Dates measured.</summary>
    public const int Days = 120;

    /// <summary>The budget for one daily level, in milliseconds.</summary>
    public const double BudgetMs = 200;

    private const string Command = BenchTable.CommandPrefix + " " + Section;

    /// <summary>The row: the worst, median and mean time over <see cref="Days"/> dates, with the most attempts a date needed.</summary>
    public static BenchRow Run()
    {
        var first = new DateOnly(DateTime.Now.Year, 1, 1);
        _ = DailyLevels.Make(first); // warm-up: the code is compiled, the pool is spun up
        var times = new List<double>(Days);
        var attempts = 0;
        var failed = 0;
        var worstDay = first;
        for (var d = 0; d < Days; d++)
        {
            var day = first.AddDays(d);
            var clock = Stopwatch.StartNew();
            var made = DailyLevels.Make(day);
            var ms = clock.Elapsed.TotalMilliseconds;
            if (times.Count == 0 || ms > times.Max()) worstDay = day;
            times.Add(ms);
            if (made is null) failed++;
            else attempts = Math.Max(attempts, made.Attempt + 1);
        }
        times.Sort();
        var worst = times[^1];
        var missing = failed > 0 ? string.Create(CultureInfo.InvariantCulture, $", {failed} dates without a level") : "";
        var value = string.Create(CultureInfo.InvariantCulture,
            $"worst {worst:0.0} ms ({worstDay:yyyy-MM-dd}), median {times[Days / 2]:0.0} ms, mean {times.Average():0.0} ms over {Days} dates; " +
            $"at most {attempts} attempts{missing}");
        return BenchRow.Budgeted("Time to make and verify a daily puzzle", value,
            string.Create(CultureInfo.InvariantCulture, $"< {BudgetMs:0} ms each, every date made"), worst < BudgetMs && failed == 0, Command);
    }
}
