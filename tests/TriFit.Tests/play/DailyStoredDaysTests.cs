using System.Globalization;
using System.Text;
using Game;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// A stored value of solved days far larger than the game ever writes (megabytes of runs) is read once, only its end,
/// and written back no larger than the game's own.
/// </summary>
public sealed class DailyStoredDaysTests : HostTestBase
{
    private static readonly DateOnly Today = DateOnly.FromDateTime(new DateTime(TestHost.FixedTicks));

    // Every other day up to four days ago, as single-day runs, then yesterday; about 3.9 MB.
    private static string Huge()
    {
        var text = new StringBuilder();
        for (var d = 300_000; d >= 3; d -= 2)
            text.Append(Today.AddDays(-d).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append('/')
                .Append(Today.AddDays(-d).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(',');
        return text.Append(Today.AddDays(-1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).ToString();
    }

    [Fact]
    public void A_huge_value_keeps_the_latest_runs_is_parsed_once_and_is_written_back_bounded()
    {
        var huge = Huge();
        Assert.True(huge.Length > 3_000_000, $"{huge.Length} chars");
        Host.Store.SetString(DailyPuzzle.SolvedDaysKey, huge);

        var read = DailyPuzzle.Solved;
        Assert.Equal(SolvedDays.MaxRuns, read.Runs.Count);
        Assert.Equal((Today.AddDays(-4), Today.AddDays(-1)), (read.Runs[^2].First, read.Runs[^1].Last));
        Assert.Same(read, DailyPuzzle.Solved); // a second menu opening parses nothing
        Assert.Equal(DailyPuzzle.SolvedYesterdayLine, DailyPuzzle.StreakLine(Today));

        DailyPuzzle.MarkSolved(Today);
        var written = Host.Store.GetString(DailyPuzzle.SolvedDaysKey);
        Assert.InRange(written.Length, 1, SolvedDays.MaxTextLength);
        Assert.Equal(2, DailyPuzzle.Streak(Today));
        Assert.NotSame(read, DailyPuzzle.Solved); // a changed value is read again
    }

    [Theory]
    [InlineData("the cut leaves a whole day of a run", 10)]
    [InlineData("the cut inside a day", 3)]
    [InlineData("the cut at the comma after it", 0)]
    public void Of_a_long_value_only_whole_entries_at_its_end_are_read(string what, int entryCharsInside)
    {
        // The last MaxTextLength characters start that many characters before the end of the run 2026-12-01/2026-12-05.
        const string tail = "2027-01-09,2027-01-10";
        var pad = new string('x', SolvedDays.MaxTextLength - entryCharsInside - tail.Length - 2);
        var text = "2026-11-01/2026-11-20,2026-12-01/2026-12-05" + "," + pad + "," + tail;
        Assert.Equal(SolvedDays.MaxTextLength + 21 + 1 + 21 - entryCharsInside, text.Length);

        var days = SolvedDays.Parse(text);

        Assert.True(days.Format() == "2027-01-09/2027-01-10", $"{what}: {days.Format()}");
    }
}
