/*
 * Opens the daily puzzle at 23:58, moves the test clock on, solves the board and checks the texts
 * and the stored day. The clock is set before the menu opens and moved only once the level is up
 * and Flow.DailyDay is checked. The texts come in turn: the completion card is read after half a
 * second, the play notice after three more, when the card is gone.
 */
using Game;
using MyGame;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// A daily puzzle opened late in the evening (by the test clock, 1 January 2026 at 23:58) and solved a little or a lot later:
/// the card and the notice name the puzzle's own day, and only that day is stored as solved.
/// </summary>
public sealed class DailyPastMidnightTests : MainSceneTestBase
{
    private static readonly DateTime Opened = new(2026, 1, 1, 23, 58, 0);

    private static LevelCompletePanel Card => UIManager.Instance!.LevelCompletePanel;

    private static PlayNotice Notice => UIManager.Instance!.PlayNotice!;

    /// <summary>
    /// Counted from 23:58 on 1 January, 1 minute gives 23:59 the same day, 4 minutes give 00:02 on
    /// 2 January, and 3 * 24 * 60 = 4320 minutes give 23:58 on 4 January.
    /// </summary>
    public static TheoryData<string, int, string, string> Solves() => new()
    {
        { "the same day", 1, DailyPuzzle.SolvedLine, "A new daily puzzle comes tomorrow. Press Next to go back to level 1." },
        { "after midnight", 4, DailyPuzzle.SolvedYesterdayTitle, "Today's puzzle is ready: open it from the menu. Press Next to go back to level 1." },
        { "days later", 3 * 24 * 60, "The puzzle for 1 January is solved!",
            "Today's puzzle is ready: open it from the menu. Press Next to go back to level 1." },
    };

    [Theory]
    [MemberData(nameof(Solves))]
    public void The_card_and_the_notice_name_the_day_of_the_puzzle_solved(string when, int minutesLater, string cardLine, string notice)
    {
        Host.Clock.Ticks = Opened.Ticks;
        var menu = Host.Runtime.FindAll<MenuPanel>().Single();
        menu.Show(true, null);
        Host.StepUntil(() => menu.CurrentShowState == ShowState.Show);
        menu.OnClickDailyPuzzle();
        Host.StepUntil(() => LevelManager.Instance is { GameType: GameType.Daily, Level: not null });
        // The loading panel takes the pointer while it is up, so solving by hand has to wait for
        // it.
        Host.StepUntil(() => SharedUIManager.LoadingPanel is not { Showing: true });
        Assert.Equal(new DateOnly(2026, 1, 1), Flow.DailyDay);

        Host.Clock.Ticks = Opened.AddMinutes(minutesLater).Ticks;
        SolveByHand();
        Host.StepSeconds(0.5);
        Assert.True(Card.Showing, when);
        Assert.Equal((cardLine, DailyPuzzle.DayOneLine), (Card.Line, Card.WaysLine));
        Host.StepSeconds(3);

        Assert.False(Card.Showing, when);
        Assert.Equal(notice, Notice.Text);
        Assert.Equal("2026-01-01", Host.Store.GetString(DailyPuzzle.SolvedDaysKey));
        Assert.Empty(Host.Log.Errors);
    }
}
