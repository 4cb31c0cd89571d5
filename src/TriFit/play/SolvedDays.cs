using System.Globalization;
using System.Text;

/// <summary>
/// The days on which the daily puzzle was solved, kept as runs of consecutive days, so a long streak stays one short
/// entry. As stored text: runs in date order, separated by commas, each a day ("2027-01-03") or a first and last
/// day joined by a slash ("2026-12-30/2027-01-03"). Reading is tolerant: an entry that is no date or no run is
/// skipped, overlapping runs are joined, and the rest is kept; only the latest <see cref="MaxRuns"/> runs are kept, and
/// only the end of a text longer than <see cref="MaxTextLength"/> is read.
/// </summary>
public sealed class SolvedDays
{
    /// <summary>The most runs kept; the oldest go first, and a streak only ever needs the latest.</summary>
    public const int MaxRuns = 400;

    /// <summary>
    /// The longest stored text read: <see cref="MaxRuns"/> runs as the game writes them. Of a longer value (damaged, or written
    /// by hand) only this much of its end is read, where the latest runs are, so a huge value costs no more than a full one.
    /// </summary>
    public const int MaxTextLength = MaxRuns * 22;

    private const string DayFormat = "yyyy-MM-dd";

    // Sorted, apart from each other by at least one unsolved day.
    private readonly List<(DateOnly First, DateOnly Last)> _runs;

    private SolvedDays(List<(DateOnly First, DateOnly Last)> runs) => _runs = runs;

    /// <summary>No day solved.</summary>
    public static SolvedDays None { get; } = new([]);

    /// <summary>The runs, oldest first.</summary>
    public IReadOnlyList<(DateOnly First, DateOnly Last)> Runs => _runs;

    /// <summary>The days of <paramref name="text"/>, skipping what is damaged; none for null or empty text.</summary>
    public static SolvedDays Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return None;
        var read = text.AsSpan();
        if (read.Length > MaxTextLength)
        {
            // The cut may fall inside an entry: that piece is dropped with the rest of the start.
            read = read[^MaxTextLength..];
            read = read[(read.IndexOf(',') + 1)..];
        }
        var runs = new List<(DateOnly First, DateOnly Last)>();
        foreach (var part in read.Split(','))
        {
            var entry = read[part].Trim();
            if (entry.IsEmpty) continue;
            var slash = entry.IndexOf('/');
            var firstText = slash < 0 ? entry : entry[..slash];
            var lastText = slash < 0 ? entry : entry[(slash + 1)..];
            if (!TryDay(firstText, out var first) || !TryDay(lastText, out var last) || last < first) continue;
            runs.Add((first, last));
        }
        return new SolvedDays(Normalised(runs));
    }

    /// <summary>Whether <paramref name="day"/> was solved.</summary>
    public bool Contains(DateOnly day)
    {
        foreach (var (first, last) in _runs)
            if (day >= first && day <= last) return true;
        return false;
    }

    /// <summary>These days and <paramref name="day"/>.</summary>
    public SolvedDays With(DateOnly day)
    {
        if (Contains(day)) return this;
        var runs = new List<(DateOnly First, DateOnly Last)>(_runs) { (day, day) };
        return new SolvedDays(Normalised(runs));
    }

    /// <summary>
    /// The days solved in a row, ending today or, while today is still open, yesterday; 0 when neither was solved.
    /// Days after <paramref name="today"/> (a clock set back) do not count.
    /// </summary>
    public int Streak(DateOnly today)
    {
        var end = Contains(today) ? today : today.AddDays(-1);
        foreach (var (first, last) in _runs)
        {
            if (end >= first && end <= last) return end.DayNumber - first.DayNumber + 1;
        }
        return 0;
    }

    /// <summary>The stored text: the runs, oldest first.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        foreach (var (first, last) in _runs)
        {
            if (text.Length > 0) text.Append(',');
            text.Append(first.ToString(DayFormat, CultureInfo.InvariantCulture));
            if (last != first) text.Append('/').Append(last.ToString(DayFormat, CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static bool TryDay(ReadOnlySpan<char> text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    // Sorted, with touching or overlapping runs joined, and only the latest MaxRuns kept.
    private static List<(DateOnly First, DateOnly Last)> Normalised(List<(DateOnly First, DateOnly Last)> runs)
    {
        runs.Sort(static (a, b) => a.First.CompareTo(b.First));
        var joined = new List<(DateOnly First, DateOnly Last)>(runs.Count);
        foreach (var run in runs)
        {
            if (joined.Count > 0 && run.First.DayNumber <= joined[^1].Last.DayNumber + 1)
            {
                var last = joined[^1];
                joined[^1] = (last.First, run.Last > last.Last ? run.Last : last.Last);
            }
            else joined.Add(run);
        }
        if (joined.Count > MaxRuns) joined.RemoveRange(0, joined.Count - MaxRuns);
        return joined;
    }
}
