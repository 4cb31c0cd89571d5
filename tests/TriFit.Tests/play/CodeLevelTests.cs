/*
 * Puts a level's code on the test clipboard, taps the menu's "Play a code" row and follows what
 * opens, through solving, restart, Next and refusal. PlayCode only taps and steps one frame; an
 * accepted code arrives behind the loading panel, so the tests wait for GameType.Code and a level
 * before they touch the board. Stored takes a snapshot of the settings, which a test compares with
 * a later one to show that nothing was written.
 */
using Game;
using MyGame;

namespace TriFit.Tests.PlayControl;

/// <summary>"Play a code" in the game's menu: a pasted level is played and solved outside the catalogue and the progress.</summary>
public sealed class CodeLevelTests : MainSceneTestBase
{
    /// <summary>
    /// Looked up at each use, because a scene switch replaces the menu and a kept reference would
    /// point at the old one.
    /// </summary>
    private MenuPanel Menu => Host.Runtime.FindAll<MenuPanel>().Single();

    private PlayNotice Notice => UIManager.Instance!.PlayNotice!;

    /// <summary>Opens the menu and taps its "Play a code" row, as the player does.</summary>
    private void PlayCode()
    {
        Menu.Show(true, null);
        // The row's position is read only after the menu has reached its Show state, so that the
        // tap goes where the row then is.
        Host.StepUntil(() => Menu.CurrentShowState == ShowState.Show);
        var row = Menu.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == "PlayCodeButton");
        Assert.Equal("Play a code", row.Owner.GetComponentInChildren<Label>()!.Text);
        var centre = RectTransform.Of(row.Owner).Rect.Center;
        Host.PressScreen(centre);
        Host.ReleaseScreen(centre);
        Host.Step();
    }

    /// <summary>
    /// Each key is read both as a number and as text and the two are joined, so a change in either
    /// shows without knowing which type the key holds.
    /// </summary>
    private Dictionary<string, string> Stored => Host.Store.Keys.Order(StringComparer.Ordinal)
        .ToDictionary(k => k, k => Host.Store.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture) + Host.Store.GetString(k));

    [Fact]
    public void A_pasted_code_is_played_and_solved_and_leaves_progress_and_the_catalogue_as_they_were()
    {
        var shipped = ResourceManager.GetLevel(5)!; // locked on a fresh install
        Assert.True(LevelCode.TryEncode(shipped, out var code, out _));
        Host.Clipboard.SetText(code);
        var store = Stored;
        var games = GameManager.TOTAL_GAME_COUNT;
        // ToList copies the numbers out now. A lazy query would run only at the comparison and
        // would compare the catalogue with itself.
        var catalogue = ResourceManager.LevelsScriptable.Select(l => (l.LevelNo, l.Shapes.Count, l.Board.tiles.Count)).ToList();

        PlayCode();
        Host.StepUntil(() => LevelManager.Instance is { GameType: GameType.Code, Level: not null }); // behind the loading panel

        Assert.Equal(GameType.Code, Flow.GameType);
        Assert.Equal(LevelManager.CodeLevelNo, Flow.Level!.LevelNo);
        // Only the expected side is sorted, so the order of the tiles is checked too: row by row,
        // and by x within a row, as in (0,0), (1,0), (0,1).
        Assert.Equal(shipped.Board.OrderBy(c => (c.y, c.x)), Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
        Assert.Equal(LevelManager.PlayingCode, Notice.Text);
        Assert.Contains(Host.Runtime.FindAll<Label>(), l => l.Text == LevelManager.CodeTitle); // not "Level 0"

        SolveByHand();
        Host.StepSeconds(4); // long past the move to a next level after a catalogue level

        Assert.Equal(LevelManager.State.GameOver, Flow.CurrentState);
        Assert.Equal(LevelManager.CodeLevelNo, Flow.Level!.LevelNo);
        Assert.Equal(store, Stored); // no unlock, no solve, no game counted
        Assert.Equal(games, GameManager.TOTAL_GAME_COUNT);
        Assert.Equal(catalogue, ResourceManager.LevelsScriptable.Select(l => (l.LevelNo, l.Shapes.Count, l.Board.tiles.Count)));
        // The code was made from level 5, and solving it must not unlock that level.
        Assert.True(ResourceManager.GetLevel(5)!.Locked);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_restart_of_a_code_level_opens_it_again_and_the_next_level_leaves_it_for_the_catalogue()
    {
        Assert.True(LevelCode.TryEncode(ResourceManager.GetLevel(3)!, out var code, out _));
        Host.Clipboard.SetText(code);
        PlayCode();
        Host.StepUntil(() => LevelManager.Instance is { GameType: GameType.Code, Level: not null }); // behind the loading panel

        // The code level's own number keeps the game type Code, while a catalogue number, like the
        // 1 below, switches to Normal.
        Flow.LoadLevel(LevelManager.CodeLevelNo);
        Assert.Equal((GameType.Code, LevelManager.CodeLevelNo), (Flow.GameType, Flow.Level!.LevelNo));

        Flow.LoadLevel(1);
        Assert.Equal((GameType.Normal, 1), (Flow.GameType, Flow.Level!.LevelNo));
        Assert.Contains(Host.Runtime.FindAll<Label>(), l => l.Text == "Level 1");
    }

    [Fact]
    public void Next_after_a_solved_code_level_goes_back_to_the_catalogue_level_the_player_left()
    {
        // A 0 under this key unlocks the level, so levels 1 to 3 are open and 3 is the highest.
        Host.Store.SetInt(ResourceManager.GetKeyForLocked(2), 0);
        Host.Store.SetInt(ResourceManager.GetKeyForLocked(3), 0);
        Flow.LoadLevel(2); // below the highest unlocked level, so neither level 1 nor the highest one would pass
        Assert.True(LevelCode.TryEncode(ResourceManager.GetLevel(5)!, out var code, out _));
        Host.Clipboard.SetText(code);
        PlayCode();
        Host.StepUntil(() => LevelManager.Instance is { GameType: GameType.Code, Level: not null });
        SolveByHand();
        Host.StepSeconds(1);

        Host.KeyPress(Key.Right);
        Host.Step();

        // The code came from level 5 and level 3 is the highest unlocked, so only a remembered
        // level gives 2.
        Assert.Equal((GameType.Normal, 2), (Flow.GameType, Flow.Level!.LevelNo));
    }

    /// <summary>
    /// Each row expects a message of its own, so the test checks which refusal is given and not
    /// just that there is one.
    /// </summary>
    [Theory]
    [InlineData("", LevelCode.EmptyText)]
    [InlineData("not a code at all", LevelCode.NotACodeText)]
    [InlineData("AAAAAAAAAAAA", LevelCode.DamagedText)]
    public void Text_that_is_no_good_code_is_refused_on_the_play_notice_and_changes_nothing(string clipboard, string message)
    {
        // The instance is kept because a scene switch would put another one in its place, even
        // with the same level number.
        var flow = Flow;
        var level = flow.Level!.LevelNo;
        var store = Stored;
        Host.Clipboard.SetText(clipboard);

        PlayCode();
        // There is no arrival to wait for, so half a second of frames gives an unwanted scene
        // switch time to show itself.
        Host.StepSeconds(0.5);

        Assert.Same(flow, Flow); // no scene switch
        Assert.Equal((GameType.Normal, level), (Flow.GameType, Flow.Level!.LevelNo));
        Assert.Equal(message, Notice.Text);
        Assert.Equal(store, Stored);
    }
}
