/*
 * Feeds stored texts to SolvedDays and checks the streak, the line shown for it and the text
 * written back. The text is a comma-separated list of single days and first/last runs: Parse reads
 * it, With adds a day, Streak counts up to a given day and Format writes the text again. The day
 * is passed in, so no host or clock is needed.
 */
using Game;

namespace TriFit.Tests.PlayControl;

/// <summary>The days the daily puzzle was solved, as stored in the settings, and the streak they make.</summary>
public class DailyStreakTests
{
    private static readonly DateOnly Today = new(2027, 1, 10);

    /// <summary>
    /// Some counts worked out: 375 is the 365 days of 2026 plus 10 in January, and 40 is 31 days of
    /// December plus 9. The overlapping entries merge into 7 to 10 January, which is 4 days. A run
    /// to 20 January counts only up to today.
    /// </summary>
    public static TheoryData<string, string?, int, string> Streaks() => new()
    {
        { "none", null, 0, DailyPuzzle.FirstTimeLine },
        { "today only", "2027-01-10", 1, DailyPuzzle.SolvedTodayLine },
        { "yesterday only", "2027-01-09", 1, DailyPuzzle.SolvedYesterdayLine },
        { "a gap before yesterday", "2027-01-05/2027-01-08", 0, DailyPuzzle.StreakEndedLine },
        { "a gap inside", "2027-01-01/2027-01-07,2027-01-09/2027-01-10", 2, "Solved 2 days in a row." },
        { "single days in a row", "2027-01-08,2027-01-09,2027-01-10", 3, "Solved 3 days in a row." },
        { "a long run to today", "2026-01-01/2027-01-10", 375, "Solved 375 days in a row." },
        { "a long run to yesterday", "2026-12-01/2027-01-09", 40, "Solved 40 days in a row. Solve today's puzzle to keep the streak going." },
        { "out of order and overlapping", "2027-01-09/2027-01-10,2027-01-07/2027-01-09,2027-01-08", 4, "Solved 4 days in a row." },
        { "days after today", "2027-01-10/2027-01-20", 1, DailyPuzzle.SolvedTodayLine },
        { "damaged: not dates", "yesterday, and today", 0, DailyPuzzle.FirstTimeLine },
        { "damaged: bad entries skipped", "2027-01-09,2027-13-40,x/y,/,2027-01-10,2027-01-10/", 2, "Solved 2 days in a row." },
        { "damaged: a run backwards", "2027-01-10/2027-01-01", 0, DailyPuzzle.FirstTimeLine },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_the_days_in_a_row_ending_today_or_yesterday(string what, string? stored, int streak, string line)
    {
        var days = SolvedDays.Parse(stored);

        Assert.True(streak == days.Streak(Today), $"{what}: {days.Streak(Today)} days");
        // The line needs more than the number: a streak of 0 reads differently when earlier days
        // are stored, and a streak of 1 when it ended yesterday.
        Assert.Equal(line, DailyPuzzle.StreakLine(days, Today));
    }

    /// <summary>
    /// In the third row, 9 January closes the gap between a run ending on the 8th and the single
    /// 10th, leaving one run. In the fourth, adding a stored day again changes nothing.
    /// </summary>
    [Theory]
    [InlineData("", "2027-01-10", "2027-01-10")]
    [InlineData("2027-01-09", "2027-01-10", "2027-01-09/2027-01-10")]
    [InlineData("2027-01-01/2027-01-08,2027-01-10", "2027-01-09", "2027-01-01/2027-01-10")]
    [InlineData("2027-01-10", "2027-01-10", "2027-01-10")]
    [InlineData("junk,2027-01-05", "2027-01-10", "2027-01-05,2027-01-10")]
    public void A_day_solved_joins_its_neighbours_and_the_text_keeps_what_could_be_read(string stored, string day, string written)
    {
        var days = SolvedDays.Parse(stored).With(DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(written, days.Format());
        Assert.Equal(written, SolvedDays.Parse(written).Format());
    }

    [Fact]
    public void Only_the_latest_runs_are_kept_and_the_streak_survives()
    {
        // Every other day for three years: more runs than are kept, ending in a run of three days.
        var days = SolvedDays.None;
        // Adds 550 single days, from 1100 days ago to 2 days ago; yesterday and today then extend
        // the last one to a run of three.
        for (var d = 0; d < 1100; d += 2) days = days.With(Today.AddDays(-1100 + d));
        days = days.With(Today.AddDays(-1)).With(Today);

        Assert.Equal(SolvedDays.MaxRuns, days.Runs.Count);
        Assert.Equal(3, SolvedDays.Parse(days.Format()).Streak(Today));
        Assert.Equal(Today, days.Runs[^1].Last);
    }
}
