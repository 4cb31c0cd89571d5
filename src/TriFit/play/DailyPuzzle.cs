using System.Collections;
using System.Globalization;
using System.Text;
using MyGame;
using TriFit.Solver;

namespace Game;

/// <summary>
/// The daily puzzle in the game: today's level, made on a background task behind the loading panel and played outside
/// the catalogue, and the days it was solved, stored under <see cref="SolvedDaysKey"/> in the settings (read as
/// tolerantly as the other settings: a damaged value loses only what cannot be read), with the streak they make and
/// the sentences that tell it.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>The settings key of the days solved (see <see cref="SolvedDays"/> for the text).</summary>
    public const string SolvedDaysKey = "DailySolvedDays";

    /// <summary>The play screen's label while the daily puzzle is on the board.</summary>
    public const string Title = "Daily puzzle";

    /// <summary>The streak line of a player who has never solved a daily puzzle.</summary>
    public const string FirstTimeLine = "A new puzzle every day. Solve today's to start a streak.";

    /// <summary>The streak line once an earlier streak has ended.</summary>
    public const string StreakEndedLine = "Your last streak has ended. Solve today's puzzle to start a new one.";

    /// <summary>The streak line of a first day solved today.</summary>
    public const string SolvedTodayLine = "Solved today. Come back tomorrow to make it two days in a row.";

    /// <summary>The completion card's streak line on the first day of a streak; the card's line is short, and tomorrow is said after it.</summary>
    public const string DayOneLine = "The first day of a streak.";

    /// <summary>The streak line of a streak that ended yesterday, one day long.</summary>
    public const string SolvedYesterdayLine = "Solved yesterday. Solve today's puzzle to make it two days in a row.";

    /// <summary>The streak line of a streak that takes in today; the placeholder is its length.</summary>
    public const string InARowLine = "Solved {0} days in a row.";

    /// <summary>The streak line of a streak that ended yesterday; the placeholder is its length.</summary>
    public const string KeepItLine = "Solved {0} days in a row. Solve today's puzzle to keep the streak going.";

    /// <summary>The notice when the daily puzzle opens; the placeholder is the date.</summary>
    public const string OpeningLine = "The daily puzzle for {0}: one way to solve it. It is not in the level list, and solving it changes no level's progress.";

    /// <summary>The completion card's line for today's puzzle.</summary>
    public const string SolvedLine = "Today's puzzle is solved!";

    /// <summary>The completion card's line for yesterday's puzzle, opened before midnight and solved after.</summary>
    public const string SolvedYesterdayTitle = "Yesterday's puzzle is solved!";

    /// <summary>The completion card's line for an older day's puzzle (the clock moved on); the placeholder is its date.</summary>
    public const string SolvedDayTitle = "The puzzle for {0} is solved!";

    /// <summary>The notice after the card; the placeholder is the catalogue level Next goes back to.</summary>
    public const string AfterSolveLine = "A new daily puzzle comes tomorrow. Press Next to go back to level {0}.";

    /// <summary>The notice after the card when there is no catalogue level to go back to.</summary>
    public const string AfterSolveNoLevelLine = "A new daily puzzle comes tomorrow.";

    /// <summary>The notice after the card of an earlier day's puzzle; the placeholder is the catalogue level Next goes back to.</summary>
    public const string AfterPastSolveLine = "Today's puzzle is ready: open it from the menu. Press Next to go back to level {0}.";

    /// <summary>The notice after the card of an earlier day's puzzle when there is no catalogue level to go back to.</summary>
    public const string AfterPastSolveNoLevelLine = "Today's puzzle is ready: open it from the menu.";

    /// <summary>The notice when no level could be made for the day.</summary>
    public const string NotMadeLine = "Today's puzzle could not be made, so your level stays on the board. Try the daily puzzle again from the menu.";

    private static readonly CompositeFormat InARow = CompositeFormat.Parse(InARowLine);
    private static readonly CompositeFormat KeepIt = CompositeFormat.Parse(KeepItLine);
    private static readonly CompositeFormat Opening = CompositeFormat.Parse(OpeningLine);
    private static readonly CompositeFormat AfterSolve = CompositeFormat.Parse(AfterSolveLine);
    private static readonly CompositeFormat AfterPastSolve = CompositeFormat.Parse(AfterPastSolveLine);
    private static readonly CompositeFormat SolvedDay = CompositeFormat.Parse(SolvedDayTitle);

    // The latest level made: opening the same day's puzzle again takes it without a second search.
    private static DailyLevel? _made;

    // The stored text last read and the days it holds, so a menu opening parses nothing while the value stays the same.
    private static string? _readText;
    private static SolvedDays _read = SolvedDays.None;

    static DailyPuzzle() => StaticState.Register(static () =>
    {
        _made = null;
        (_readText, _read) = (null, SolvedDays.None);
    });

    /// <summary>The local date now, by the host's clock.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(new DateTime(Math.Clamp(Host.Clock.LocalTicks, 0L, DateTime.MaxValue.Ticks)));

    /// <summary>The days solved, as stored; none when the value is missing or unreadable.</summary>
    public static SolvedDays Solved
    {
        get
        {
            var text = PrefManager.GetString(SolvedDaysKey, "");
            if (!string.Equals(text, _readText, StringComparison.Ordinal)) (_readText, _read) = (text, SolvedDays.Parse(text));
            return _read;
        }
    }

    /// <summary>Whether the puzzle of <paramref name="day"/> was solved.</summary>
    public static bool IsSolved(DateOnly day) => Solved.Contains(day);

    /// <summary>Stores <paramref name="day"/> as solved, with the days solved before it that could be read.</summary>
    public static void MarkSolved(DateOnly day) => PrefManager.SetString(SolvedDaysKey, Solved.With(day).Format());

    /// <summary>The days solved in a row, ending <paramref name="today"/> or the day before.</summary>
    public static int Streak(DateOnly today) => Solved.Streak(today);

    /// <summary>The streak in a plain sentence, as of <paramref name="today"/>.</summary>
    public static string StreakLine(DateOnly today) => StreakLine(Solved, today);

    /// <summary>The streak of <paramref name="days"/> in a plain sentence, as of <paramref name="today"/>.</summary>
    public static string StreakLine(SolvedDays days, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(days);
        var streak = days.Streak(today);
        var solvedToday = days.Contains(today);
        return (streak, solvedToday) switch
        {
            (0, _) => days.Runs.Count == 0 ? FirstTimeLine : StreakEndedLine,
            (1, true) => SolvedTodayLine,
            (1, false) => SolvedYesterdayLine,
            (_, true) => string.Format(CultureInfo.InvariantCulture, InARow, streak),
            _ => string.Format(CultureInfo.InvariantCulture, KeepIt, streak),
        };
    }

    /// <summary>The completion card's streak line, as of <paramref name="today"/>, a day just solved: short enough for one line of the card.</summary>
    public static string CardLine(DateOnly today)
    {
        var streak = Streak(today);
        return streak <= 1 ? DayOneLine : string.Format(CultureInfo.InvariantCulture, InARow, streak);
    }

    /// <summary>The notice when the puzzle of <paramref name="day"/> opens.</summary>
    public static string OpeningNotice(DateOnly day) =>
        string.Format(CultureInfo.InvariantCulture, Opening, day.ToString("d MMMM yyyy", CultureInfo.InvariantCulture));

    /// <summary>The completion card's line for the puzzle of <paramref name="day"/>, solved on <paramref name="today"/>.</summary>
    public static string SolvedTitle(DateOnly day, DateOnly today) =>
        day == today ? SolvedLine
        : day == today.AddDays(-1) ? SolvedYesterdayTitle
        : string.Format(CultureInfo.InvariantCulture, SolvedDay, day.ToString("d MMMM", CultureInfo.InvariantCulture));

    /// <summary>
    /// The notice after the completion card of the puzzle of <paramref name="day"/>, as of <paramref name="today"/>, naming the
    /// catalogue level <paramref name="back"/> Next returns to (0: none): an earlier day's says that today's is ready.
    /// </summary>
    public static string AfterSolveNotice(int back, DateOnly day, DateOnly today) => (day < today, back > 0) switch
    {
        (false, true) => string.Format(CultureInfo.InvariantCulture, AfterSolve, back),
        (false, false) => AfterSolveNoLevelLine,
        (true, true) => string.Format(CultureInfo.InvariantCulture, AfterPastSolve, back),
        (true, false) => AfterPastSolveNoLevelLine,
    };

    /// <summary>
    /// The routine that opens today's puzzle: the level is made on a background task while the loading panel shows and
    /// frames go on, then the play scene starts it; <paramref name="back"/> is the catalogue level Next returns to. A day
    /// for which no level could be made leaves the scene as it was and says so on the play notice.
    /// </summary>
    public static IEnumerator Open(int back)
    {
        var day = Today;
        var making = _made is { } made && made.Day == day
            ? Task.FromResult<DailyLevel?>(made)
            : Host.Runtime.RunInBackground(() => DailyLevels.Make(day));
        // A panel still hiding from the last switch cannot be shown again until it is down.
        while (SharedUIManager.LoadingPanel is { Showing: true }) yield return null;
        var panel = SharedUIManager.LoadingPanel;
        var shown = panel is null;
        panel?.Show(true, () => shown = true);
        while (!shown || !making.IsCompleted) yield return null;

        if (!making.IsCompletedSuccessfully || making.Result is not { } level)
        {
            Log.Error(making.Exception is { } e
                ? string.Create(CultureInfo.InvariantCulture, $"The daily puzzle for {day:yyyy-MM-dd} failed: {e.GetBaseException().Message}")
                : string.Create(CultureInfo.InvariantCulture, $"No daily puzzle for {day:yyyy-MM-dd} passed verification."));
            panel?.Hide(true, null);
            Notices.Current?.Show(NotMadeLine);
            yield break;
        }
        _made = level;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"daily puzzle {day:yyyy-MM-dd}: attempt {level.Attempt}, {level.Level.Board.tiles.Count} cells, {level.Level.Shapes.Count} shapes"));
        GameManager.LoadGame(new LoadGameDetails(GameType.Daily, back, level.Level, day), showLoading: false);
        panel?.Hide(true, null);
    }
}
