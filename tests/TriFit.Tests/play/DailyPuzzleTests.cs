using System.Globalization;
using Game;
using MyGame;
using TriFit.Solver;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// "Daily puzzle" in the game's menu: today's level (by the test clock, 1 January 2026) is played and solved outside
/// the catalogue; only the day is stored, and the streak is told on the menu and the completion card.
/// </summary>
public sealed class DailyPuzzleTests : MainSceneTestBase
{
    private static readonly DateOnly Day = new(2026, 1, 1);

    // A returning player on level 3, so that the way back from the daily puzzle is not simply level 1.
    public DailyPuzzleTests() : base(static () =>
    {
        for (var n = 1; n <= 2; n++)
        {
            SolvedLevels.MarkSolved(n);
            PrefManager.SetInt(ResourceManager.GetKeyForLocked(n + 1), 0);
        }
    })
    {
    }

    private MenuPanel Menu => Host.Runtime.FindAll<MenuPanel>().Single();

    private static GamePlayPanel PlayPanel => UIManager.Instance!.GamePlayPanel;

    private static PlayNotice Notice => UIManager.Instance!.PlayNotice!;

    private static LevelCompletePanel Card => UIManager.Instance!.LevelCompletePanel;

    private Dictionary<string, string> Stored => Host.Store.Keys.Order(StringComparer.Ordinal)
        .ToDictionary(k => k, k => Host.Store.GetInt(k).ToString(CultureInfo.InvariantCulture) + Host.Store.GetString(k));

    /// <summary>Opens the menu and returns its streak line.</summary>
    private string OpenMenu()
    {
        Menu.Show(true, null);
        Host.StepUntil(() => Menu.CurrentShowState == ShowState.Show);
        return Menu.StreakLine;
    }

    /// <summary>Taps the menu's "Daily puzzle" button, as the player does, and waits for the level.</summary>
    private void PlayDaily()
    {
        if (!Menu.Showing) OpenMenu();
        Assert.Equal("Daily puzzle", Tap("DailyPuzzleButton"));
        Host.StepUntil(() => LevelManager.Instance is { GameType: GameType.Daily, Level: not null });
        Host.StepUntil(() => SharedUIManager.LoadingPanel is not { Showing: true }); // it takes the pointer while up
    }

    // Taps the menu's button of that name and returns its caption.
    private string Tap(string name)
    {
        var button = Menu.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == name);
        // Read first: a level made at once switches the scene, the menu with it, in the frame of the tap.
        var caption = button.Owner.GetComponentInChildren<Label>()!.Text;
        var centre = RectTransform.Of(button.Owner).Rect.Center;
        Host.PressScreen(centre);
        Host.ReleaseScreen(centre);
        Host.Step();
        return caption;
    }

    [Fact]
    public void The_daily_puzzle_is_opened_from_the_menu_solved_and_leaves_catalogue_progress_as_it_was()
    {
        Assert.Equal(3, Flow.Level!.LevelNo);
        Assert.Equal(DailyPuzzle.FirstTimeLine, OpenMenu());
        var store = Stored;
        var games = GameManager.TOTAL_GAME_COUNT;
        var catalogue = ResourceManager.LevelsScriptable.Select(l => (l.LevelNo, l.Shapes.Count, l.Board.tiles.Count)).ToList();

        PlayDaily();

        var expected = DailyLevels.Make(Day)!.Level;
        Assert.Equal((GameType.Daily, DailyLevels.LevelNo, Day), (Flow.GameType, Flow.Level!.LevelNo, Flow.DailyDay));
        Assert.Equal(expected.Board.OrderBy(c => (c.y, c.x)), Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate).OrderBy(c => (c.y, c.x)));
        Assert.Equal(DailyPuzzle.Title, PlayPanel._lvlTxt!.Text);
        Assert.False(PlayPanel.ShowsSolved);
        Assert.Equal(DailyPuzzle.OpeningNotice(Day), Notice.Text);
        Assert.Contains("1 January 2026", Notice.Text, StringComparison.Ordinal);

        SolveByHand();
        Host.StepSeconds(0.5);
        Assert.True(Card.Showing);
        Assert.Equal((DailyPuzzle.SolvedLine, DailyPuzzle.DayOneLine), (Card.Line, Card.WaysLine));
        Host.StepSeconds(3);

        // The board stays solved, with no catalogue level loaded after it; the notice tells where Next goes.
        Assert.False(Card.Showing);
        Assert.Equal((LevelManager.State.GameOver, DailyLevels.LevelNo), (Flow.CurrentState, Flow.Level!.LevelNo));
        Assert.True(PlayPanel.ShowsSolved);
        Assert.Equal("A new daily puzzle comes tomorrow. Press Next to go back to level 3.", Notice.Text);
        Assert.Equal("2026-01-01", Host.Store.GetString(DailyPuzzle.SolvedDaysKey));
        var changed = Stored;
        changed.Remove(DailyPuzzle.SolvedDaysKey);
        Assert.Equal(store, changed); // no unlock, no catalogue solve, no way found, no coins, no game counted
        Assert.Equal(games, GameManager.TOTAL_GAME_COUNT);
        Assert.Equal(catalogue, ResourceManager.LevelsScriptable.Select(l => (l.LevelNo, l.Shapes.Count, l.Board.tiles.Count)));
        Assert.True(ResourceManager.GetLevel(4)!.Locked);
        Assert.Equal(DailyPuzzle.SolvedTodayLine, OpenMenu());
        Menu.Hide(false, null);

        Assert.True(PlayPanel.CanNext);
        PlayPanel.OnClickNxt();
        Assert.Equal((GameType.Normal, 3), (Flow.GameType, Flow.Level!.LevelNo));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_restart_opens_the_same_level_and_a_damaged_stored_value_keeps_the_days_that_can_be_read()
    {
        Host.Store.SetString(DailyPuzzle.SolvedDaysKey, "2025-12-31, not a day,2025-02-30");
        Assert.Equal(DailyPuzzle.SolvedYesterdayLine, OpenMenu());
        PlayDaily();
        var outline = Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate).ToList();

        PlayPanel.OnClickRestart();

        Assert.Equal((GameType.Daily, DailyLevels.LevelNo), (Flow.GameType, Flow.Level!.LevelNo));
        Assert.Equal(outline, Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        SolveByHand();
        Host.StepSeconds(0.5);
        Assert.Equal("Solved 2 days in a row.", Card.WaysLine);
        Assert.Equal("2025-12-31/2026-01-01", Host.Store.GetString(DailyPuzzle.SolvedDaysKey));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_daily_puzzle_opened_from_a_code_level_goes_back_to_the_highest_unlocked_level()
    {
        Assert.True(LevelCode.TryEncode(ResourceManager.GetLevel(1)!, out var code, out _));
        Host.Clipboard.SetText(code);
        OpenMenu();
        Tap("PlayCodeButton");
        Host.StepUntil(() => LevelManager.Instance is { GameType: GameType.Code, Level: not null });
        Host.StepUntil(() => SharedUIManager.LoadingPanel is not { Showing: true });

        PlayDaily();

        Assert.Equal(3, Flow.ReturnLevelNo);
        Assert.True(PlayPanel.CanNext);
        Assert.False(PlayPanel.CanPrevious);
    }
}
