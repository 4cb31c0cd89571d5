/*
 * Opens the level list over the play screen and checks its tiles, locks, layout and scrolling
 * against the catalogue and the stored progress. Tests usually fill the catalogue, set what is
 * unlocked or loaded, open the list through PlayPanel, and let 0.3 seconds pass so the animation
 * ends before tiles are measured or tapped. Results are read from the tiles' own objects and from
 * the level and game count that a tap leaves behind. One theory calls the tile's state rule
 * directly, without a screen.
 */
using System.Globalization;
using MyGame;

namespace TriFit.Tests.Screens;

/// <summary>The level list: tiles made once and refreshed at every opening, clicks decided on the live lock state.</summary>
public sealed class LevelsPanelTests : PlayScreenTestBase
{
    private static bool LockShown(LevelTileUI tile) => tile._lockEffect!.ActiveSelf;

    [Fact]
    public void The_first_opening_makes_a_tile_per_level_and_later_openings_reuse_and_refresh_them()
    {
        // Thirty levels are few enough for each to have its own tile; a longer list has fewer
        // tiles than levels, and counting them this way would fail.
        UseOneCellCatalogue(30);

        PlayPanel.OnClickLevels();
        Assert.True(LevelsPanel.Showing);
        // Copied into a separate list so that the second opening can be compared with the tiles of
        // the first.
        var tiles = LevelsPanel.Tiles.ToList();
        Assert.Equal(30, tiles.Count);
        Assert.Equal(30, LevelsPanel._content!.Owner.Children.Count);
        Assert.Equal(Enumerable.Range(1, 30).Select(n => n.ToString(CultureInfo.InvariantCulture)), tiles.Select(t => t._lvlTxt!.Text));
        Assert.Equal(Enumerable.Range(1, 30).Select(n => n != 1), tiles.Select(LockShown));
        // The filter keeps the current tiles and the projection tests their number, so a single
        // true means exactly one tile is current and it is level 1.
        Assert.Equal([true], tiles.Where(t => t.IsCurrent).Select(t => t.Level!.LevelNo == 1));
        LevelsPanel.Back();
        Host.StepSeconds(0.3);

        // Level 5 solved: level 6 opens.
        Flow.LoadLevel(5);
        SolveByHand();
        PlayPanel.OnClickLevels();

        Assert.Equal(tiles, LevelsPanel.Tiles);
        Assert.Equal(30, LevelsPanel._content.Owner.Children.Count);
        // The index is one less than the level number: tiles[5] is level 6, opened by solving
        // level 5, and tiles[6] is level 7, still locked.
        Assert.False(LockShown(tiles[5]));
        Assert.True(LockShown(tiles[6]));
        Assert.Equal([5], tiles.Where(t => t.IsCurrent).Select(t => t.Level!.LevelNo));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_locked_tile_ignores_the_click_and_the_tile_of_the_level_being_played_starts_it_afresh()
    {
        var data = Flow.Level!.Shapes[0];
        // One piece on the board tells the two taps apart: it survives the refused one and is gone
        // after the restart.
        Place(ShapeById(data.id), data.coordinate);
        var games = GameManager.TOTAL_GAME_COUNT;
        PlayPanel.OnClickLevels();
        Host.StepSeconds(0.3);
        var tiles = LevelsPanel.Tiles;

        TapScreen(tiles[1]);
        Assert.Equal(1, Flow.Level!.LevelNo);
        Assert.Equal(ShowState.Show, LevelsPanel.CurrentShowState);
        Assert.Single(Board.CurrentShapes);

        TapScreen(tiles[0]);
        Assert.Equal(1, Flow.Level!.LevelNo);
        // The level number is 1 before and after, so the game count and the emptied board are what
        // show a new start.
        Assert.Equal(games + 1, GameManager.TOTAL_GAME_COUNT);
        Assert.Empty(Board.CurrentShapes);
        Assert.Equal(ShowState.HideAnimation, LevelsPanel.CurrentShowState);
        Host.StepSeconds(0.3);
        Assert.False(LevelsPanel.Showing);
    }

    [Fact]
    public void A_click_is_decided_on_the_lock_state_at_that_moment_not_on_the_mark_shown()
    {
        PlayPanel.OnClickLevels();
        var second = LevelsPanel.Tiles[1];
        Assert.True(LockShown(second));

        Unlock(2);
        // No step runs between the unlock and this click, so the tile has had no frame in which to
        // redraw its lock.
        second.Button!.Click();

        Assert.Equal(2, Flow.Level!.LevelNo);
    }

    [Fact]
    public void Opening_on_a_level_far_down_the_list_scrolls_its_tile_into_view()
    {
        UseOneCellCatalogue(150);
        Flow.LoadLevel(120);

        PlayPanel.OnClickLevels();
        Host.StepSeconds(0.3);

        var viewport = LevelsPanel._scroll!.Owner.GetComponent<RectTransform>()!.Rect;
        // The list keeps tiles only for the rows in view: the one showing level 120 is among them.
        var tile = LevelsPanel.TileFor(120)!;
        Assert.True(tile.IsCurrent);
        // Testing the centre accepts a tile partly cut off at the viewport's edge but not one
        // scrolled out of it.
        Assert.True(viewport.Contains(tile.Button!.RectTransform.Rect.Center));
        TapScreen(tile);
        Assert.Equal(120, Flow.Level!.LevelNo);
    }

    [Fact]
    public void A_catalogue_shorter_than_the_tiles_already_made_is_refused_when_the_list_opens()
    {
        UseOneCellCatalogue(5);
        LevelsPanel.Show(false, null);
        // Showing and hiding once leaves five tiles made, so removing level 5 afterwards leaves
        // four levels for five tiles.
        LevelsPanel.Hide(false, null);
        ResourceManager.LevelsScriptable.RemoveLevel(5);

        Assert.Throws<NotImplementedException>(() => LevelsPanel.Show(false, null));
        // The refusal comes before the panel counts as showing, so the failed opening leaves it
        // closed.
        Assert.False(LevelsPanel.Showing);
    }

    [Theory]
    [InlineData(540, 960, 4, 100f)]    // portrait: four columns of large tiles
    [InlineData(1280, 720, 10, 96f)]   // landscape: the width holds ten columns
    [InlineData(1920, 1080, 10, 150f)] // full screen: as many columns, larger tiles
    public void The_columns_follow_the_windows_width_and_the_rows_fill_it(int width, int height, int columns, float minTilePixels)
    {
        UseOneCellCatalogue(150);
        // The size is set before the list opens, so this covers the first layout and not a change
        // to an open one.
        Host.Runtime.Screen.SetSize(width, height);
        PlayPanel.OnClickLevels();
        Host.StepSeconds(0.3);

        Assert.Equal(columns, LevelsPanel.ColumnCount);
        var viewport = RectTransform.Of(LevelsPanel._scroll!.Owner).Rect;
        var first = RectTransform.Of(LevelsPanel.TileFor(1)!.Owner).Rect;
        var last = RectTransform.Of(LevelsPanel.TileFor(columns)!.Owner).Rect;
        // The upper bound keeps tiles narrow enough that four widths fit in the viewport's height,
        // so filling the row cannot make them huge.
        Assert.InRange(first.Width, minTilePixels, viewport.Height / 4f);
        // The row spans the viewport rather than a strip of it, and stays inside it.
        Assert.InRange(last.X + last.Width - first.X, viewport.Width * 0.85f, viewport.Width);
        // Finds where the row breaks: with four columns, tiles 1 and 4 share a height and tile 5
        // sits on another.
        Assert.Equal(first.Y, RectTransform.Of(LevelsPanel.TileFor(columns)!.Owner).Rect.Y);
        Assert.NotEqual(first.Y, RectTransform.Of(LevelsPanel.TileFor(columns + 1)!.Owner).Rect.Y);
    }

    [Fact]
    public void A_window_resized_while_the_list_is_open_lays_it_out_again_around_the_level_being_played()
    {
        UseOneCellCatalogue(150);
        // Level 91 has to be open, because the tap at the end must move play from 90 to 91 to
        // prove that taps follow the new layout.
        Unlock(91);
        Flow.LoadLevel(90);
        PlayPanel.OnClickLevels();
        Host.StepSeconds(0.3);
        var portrait = LevelsPanel.TileSize;

        Host.Runtime.Screen.SetSize(1280, 720);
        // A single step after the resize is enough for the new columns, tile size and scroll
        // position.
        Host.Step();

        Assert.Equal(10, LevelsPanel.ColumnCount);
        Assert.NotEqual(portrait, LevelsPanel.TileSize);
        var viewport = RectTransform.Of(LevelsPanel._scroll!.Owner).Rect;
        Assert.True(viewport.Contains(RectTransform.Of(LevelsPanel.TileFor(90)!.Owner).Rect.Center));
        TapScreen(LevelsPanel.TileFor(91)!);
        Assert.Equal(91, Flow.Level!.LevelNo);
        Assert.Empty(Host.Log.Errors);
    }

    /// <summary>
    /// The rows fix an order of precedence. An open next level outranks the lock, so locked with
    /// next open gives Solved, while the level's own solve key does not, so locked with only the
    /// key gives Locked. Being played lifts the lock but does not make that key count: the result
    /// is Open, and the key gives Solved only on an unlocked level.
    /// </summary>
    [Theory]
    // locked, own solve key, next level open, being played → the one state shown
    [InlineData(false, false, false, false, LevelTileState.Open)]
    [InlineData(false, true, false, false, LevelTileState.Solved)]
    [InlineData(false, false, true, false, LevelTileState.Solved)]     // solved before the solve key existed
    [InlineData(true, false, false, false, LevelTileState.Locked)]
    [InlineData(true, true, false, false, LevelTileState.Locked)]      // test-played from the editor: not a solve in order
    [InlineData(true, false, true, false, LevelTileState.Solved)]
    [InlineData(true, true, false, true, LevelTileState.Open)]         // being played: never shown locked
    [InlineData(false, true, false, true, LevelTileState.Solved)]
    public void A_tile_shows_one_state_from_what_is_stored(bool locked, bool solvedKey, bool nextOpen, bool current, LevelTileState expected) =>
        Assert.Equal(expected, LevelTileUI.StateOf(locked, solvedKey, nextOpen, current));

    [Fact]
    public void No_tile_shows_a_lock_and_a_check_and_a_test_played_level_is_neither_counted_nor_refused()
    {
        UseOneCellCatalogue(6);
        SolveByHand();
        // Level 4 was test-played to a solve from the editor while still locked; level 5 is being played, locked.
        SolvedLevels.MarkSolved(4);
        Flow.LoadLevel(5);
        PlayPanel.OnClickLevels();
        Host.StepSeconds(0.3);

        var marks = LevelsPanel.Tiles.Select(t => (t.Level!.LevelNo, Lock: t._lockEffect!.ActiveSelf, Check: t._solvedEffect!.ActiveSelf));
        // Level 1 is solved and opened level 2; level 4 keeps its lock despite its solve key;
        // level 5 is locked in the store but shows neither mark while it is played. That leaves
        // one solved level in the count.
        Assert.Equal([(1, false, true), (2, false, false), (3, true, false), (4, true, false), (5, false, false), (6, true, false)], marks);
        Assert.Equal("1 / 6 solved", LevelsPanel.ProgressText);

        var games = GameManager.TOTAL_GAME_COUNT;
        TapScreen(LevelsPanel.TileFor(5)!);
        Assert.Equal("", LevelsPanel.Message);
        Assert.Equal(5, Flow.Level!.LevelNo);
        // Level 5 was already loaded, so only the higher game count shows that the tap was
        // accepted.
        Assert.Equal(games + 1, GameManager.TOTAL_GAME_COUNT);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_marks_keep_clear_of_the_outline_the_number_and_each_other(int width, int height)
    {
        Host.Runtime.Screen.SetSize(width, height);
        Flow.LoadLevel(100);
        PlayPanel.OnClickLevels();
        Host.StepSeconds(0.3);
        var tile = LevelsPanel.TileFor(100)!;

        // The rectangles are read whether or not a mark is showing, so the layout is also checked
        // for states level 100 is not in.
        var marks = new[] { tile._lockEffect!, tile._solvedEffect!, tile._waysEffect! }.Select(m => (m.Name, Rect: RectTransform.Of(m).Rect)).ToList();
        var keepOut = new[] { ("Picture", RectTransform.Of(tile._picture!.Owner).Rect), ("Number", RectTransform.Of(tile._lvlTxt!.Owner).Rect) };
        var tileRect = RectTransform.Of(tile.Owner).Rect;
        foreach (var (name, rect) in marks)
        {
            // Two opposite corners inside the tile put the whole upright rectangle inside it.
            Assert.True(tileRect.Contains(new Vec2(rect.X, rect.Y)) && tileRect.Contains(new Vec2(rect.X + rect.Width, rect.Y + rect.Height)), name);
            foreach (var (other, area) in keepOut) Assert.False(Overlap(rect, area), $"{name} over the {other}");
        }
        // The lock and the check share a corner: only one of them shows at a time.
        Assert.False(Overlap(marks[2].Rect, marks[1].Rect), "ways over the check");
    }

    /// <summary>
    /// Rectangles overlap only if their spans cross on both axes. The comparisons are strict, so
    /// touching edges do not count: a span from 0 to 10 and one starting at 10 fail the test 10
    /// &lt; 10.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
