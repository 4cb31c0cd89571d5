using Game;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Screens;

/// <summary>
/// The level list's progress and pictures: check marks and "N / M solved" follow what is stored, each tile shows
/// its level's outline made once and reused, tiles are reused as the list scrolls, and a locked tile says no.
/// </summary>
public sealed class LevelListProgressTests : PlayScreenTestBase
{
    private static bool Checked(LevelTileUI tile) => tile._solvedEffect!.ActiveSelf;

    private void Open()
    {
        PlayPanel.OnClickLevels();
        Host.StepSeconds(0.3);
    }

    private void Close()
    {
        LevelsPanel.Back();
        Host.StepSeconds(0.3);
    }

    [Fact]
    public void Check_marks_and_the_solved_count_follow_the_stored_progress()
    {
        UseOneCellCatalogue(10);
        Open();
        Assert.Equal("0 / 10 solved", LevelsPanel.ProgressText);
        Assert.DoesNotContain(LevelsPanel.Tiles, Checked);
        Close();

        // Level 1 solved by hand; 2, 3 and 9 known only by the unlocks they left; the last level by its own key.
        SolveByHand();
        Unlock(3);
        Unlock(4);
        Unlock(10);
        SolvedLevels.MarkSolved(10);
        Open();

        Assert.Equal("5 / 10 solved", LevelsPanel.ProgressText);
        Assert.Equal(5, LevelsPanel.SolvedCount);
        Assert.Equal([1, 2, 3, 9, 10], LevelsPanel.Tiles.Where(Checked).Select(t => t.Level!.LevelNo));
        Assert.All(LevelsPanel.Tiles, t => Assert.Equal(t.Solved, Checked(t)));
        Assert.Equal(1, Host.Store.GetInt(SolvedLevels.GetKeyForSolved(10), 0));
    }

    // A user level 160 beside the shipped 150 (the editor saves under any number), and level 150 solved.
    private void SolveLevel150BesideA160()
    {
        var catalogue = ResourceManager.LevelsScriptable;
        foreach (var number in catalogue.Select(l => l.LevelNo).ToList()) catalogue.RemoveLevel(number);
        foreach (var n in new[] { 1, 150, 160 }) catalogue.AddOrUpdateLevel(PlayFixtures.OneCell(n));
        Unlock(150);
        Flow.LoadLevel(150);
        SolveByHand();
    }

    [Fact]
    public void Solving_the_level_before_a_gap_in_the_numbers_opens_the_level_after_it_and_next_goes_there()
    {
        SolveLevel150BesideA160();
        Host.StepSeconds(0.1);

        Assert.False(ResourceManager.GetLevel(160)!.Locked);
        Assert.Equal(160, ResourceManager.TargetLevel);
        Assert.True(PlayPanel.CanNext);
        PlayPanel.OnClickNxt();
        Assert.Equal(160, Flow.Level!.LevelNo);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_player_who_leaves_the_card_alone_is_taken_across_a_gap_in_the_numbers_too()
    {
        SolveLevel150BesideA160();
        Host.StepUntil(() => Flow.Level!.LevelNo != 150, 600);

        Assert.Equal(160, Flow.Level!.LevelNo);
        Assert.Empty(Host.Log.Errors);
    }

    // The level named is the one to play on from, the highest unlocked, not the one just before the tile.
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 1, 3, "Play on from level 1 to open level 3.")]
    [InlineData(new[] { 1, 2, 5 }, 2, 5, "Play on from level 2 to open level 5.")] // across a gap in the numbering
    [InlineData(null, 5, 12, "Play on from level 5 to open level 12.")]            // levels 1 to 12, far ahead
    public void A_locked_tile_shakes_and_says_which_level_to_play_on_from(int[]? numbers, int unlocked, int clicked, string message)
    {
        var catalogue = ResourceManager.LevelsScriptable;
        foreach (var number in catalogue.Select(l => l.LevelNo).ToList()) catalogue.RemoveLevel(number);
        foreach (var n in numbers ?? Enumerable.Range(1, 12).ToArray()) catalogue.AddOrUpdateLevel(PlayFixtures.OneCell(n));
        for (var n = 2; n <= unlocked; n++) Unlock(n);
        Flow.LoadLevel(1);
        Open();
        var tile = LevelsPanel.TileFor(clicked)!;
        var body = tile._body!;

        TapScreen(tile);

        Assert.Equal(message, LevelsPanel.Message);
        Assert.Equal(1, Flow.Level!.LevelNo);
        Assert.True(LevelsPanel.Showing);
        Assert.True(tile.Shaking);
        var swings = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            Host.Step();
            swings.Add(body.AnchoredPosition.X);
        }
        Assert.Contains(swings, x => x > 2f);
        Assert.Contains(swings, x => x < -2f);
        Assert.False(tile.Shaking);
        Assert.Equal(0f, body.AnchoredPosition.X);
        Assert.All(swings, x => Assert.InRange(x, -LevelTileUI.ShakeAmplitude, LevelTileUI.ShakeAmplitude));

        // The line goes after a while, and an open tile still opens its level.
        Host.StepSeconds(LevelsPanel.MessageSeconds);
        Assert.Equal("", LevelsPanel.Message);
        var games = MyGame.GameManager.TOTAL_GAME_COUNT;
        TapScreen(LevelsPanel.TileFor(1)!);
        Assert.Equal(games + 1, MyGame.GameManager.TOTAL_GAME_COUNT);
        Assert.Equal(ShowState.HideAnimation, LevelsPanel.CurrentShowState);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_tile_shows_its_levels_outline_made_once_and_kept_until_the_outline_changes()
    {
        Open();
        var tile = LevelsPanel.TileFor(1)!;
        var picture = tile._picture!.Sprite!;
        var level = ResourceManager.GetLevel(1)!;
        Assert.Equal(level.Board.tiles.Count, picture.TriangleCount);
        Assert.True(tile._picture.Owner.ActiveSelf);
        var built = LevelThumbnails.Built;
        Close();

        Open();
        Assert.Same(picture, LevelsPanel.TileFor(1)!._picture!.Sprite);
        Assert.Equal(built, LevelThumbnails.Built);
        Close();

        // The editor saves level 1 with one cell fewer: its picture is made again, the others are kept.
        var smaller = new Level(level);
        smaller.Board.tiles.RemoveAt(0);
        ResourceManager.LevelsScriptable.AddOrUpdateLevel(smaller);
        Open();
        var redrawn = LevelsPanel.TileFor(1)!._picture!.Sprite!;
        Assert.NotSame(picture, redrawn);
        Assert.Equal(level.Board.tiles.Count - 1, redrawn.TriangleCount);
        Assert.Equal(built + 1, LevelThumbnails.Built);
    }

    [Fact]
    public void A_long_list_keeps_tiles_for_the_rows_in_view_and_reuses_them_and_their_pictures_as_it_scrolls()
    {
        const int count = 2000;
        var catalogue = ResourceManager.LevelsScriptable;
        var shipped = catalogue.Select(l => new Level(l)).ToList();
        for (var n = shipped.Count + 1; n <= count; n++) catalogue.AddOrUpdateLevel(new Level(shipped[(n - 1) % shipped.Count]) { LevelNo = n });
        Unlock(2);

        Open();
        var tiles = LevelsPanel.Tiles.ToList();
        Assert.InRange(tiles.Count, 10, 100);
        Assert.Equal(tiles.Count, LevelsPanel._content!.Owner.Children.Count);
        Assert.Equal("1 / 2000 solved", LevelsPanel.ProgressText);
        var scroll = LevelsPanel._scroll!;
        var firstShown = LevelThumbnails.Built;
        Assert.InRange(firstShown, 1, tiles.Count);

        // To the end of the list: the same tiles carry the last levels, each where its row is.
        scroll.Normalized = 0f;
        Host.Step();
        Assert.Equal(tiles, LevelsPanel.Tiles);
        var last = LevelsPanel.TileFor(count)!;
        var viewport = RectTransform.Of(scroll.Owner).Rect;
        Assert.True(viewport.Contains(last.Button!.RectTransform.Rect.Center));
        Assert.Equal(LevelTileUI.TileName + "2000", last.Owner.Name);
        Assert.Equal("2000", last._lvlTxt!.Text);
        Assert.True(LockShownOf(last));
        var atEnd = LevelThumbnails.Built;
        Assert.InRange(atEnd - firstShown, 1, tiles.Count);

        // Back to the top and down again: every picture is already made.
        scroll.Normalized = 1f;
        Host.Step();
        Assert.NotNull(LevelsPanel.TileFor(1));
        scroll.Normalized = 0f;
        Host.Step();
        Close();
        Open();
        Assert.Equal(atEnd, LevelThumbnails.Built);
        Assert.Equal(tiles, LevelsPanel.Tiles);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Scrolling_through_a_long_list_keeps_only_the_pictures_shown_last_and_makes_an_old_one_again()
    {
        const int count = 2000;
        var catalogue = ResourceManager.LevelsScriptable;
        var shipped = catalogue.Select(l => new Level(l)).ToList();
        for (var n = shipped.Count + 1; n <= count; n++) catalogue.AddOrUpdateLevel(new Level(shipped[(n - 1) % shipped.Count]) { LevelNo = n });

        Open();
        var scroll = LevelsPanel._scroll!;
        var first = LevelsPanel.TileFor(1)!._picture!.Sprite;
        var step = RectTransform.Of(scroll.Owner).Size.Y;
        // A screen at a time to the end: every level passes through a tile.
        while (scroll.Offset < scroll.MaxOffset)
        {
            scroll.Offset += step;
            Host.Step();
            Assert.InRange(LevelThumbnails.KeptCount, 1, LevelThumbnails.Kept);
        }
        Assert.NotNull(LevelsPanel.TileFor(count));
        Assert.InRange(LevelThumbnails.Built, count - 5, count);

        // The first screen was shown too long ago: made again. The last one was shown just before: reused.
        var built = LevelThumbnails.Built;
        scroll.Normalized = 1f;
        Host.Step();
        var again = LevelsPanel.TileFor(1)!._picture!.Sprite!;
        Assert.NotSame(first, again);
        Assert.Equal(first!.TriangleCount, again.TriangleCount);
        Assert.True(LevelThumbnails.Built > built);
        built = LevelThumbnails.Built;
        scroll.Normalized = 0f;
        Host.Step();
        Assert.Equal(built, LevelThumbnails.Built);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Ten_thousand_levels_show_the_right_numbers_locks_and_current_level_at_the_top_in_the_middle_at_the_end_and_back()
    {
        const int count = 10_000;
        var catalogue = ResourceManager.LevelsScriptable;
        var shipped = catalogue.Select(l => new Level(l)).ToList();
        for (var n = shipped.Count + 1; n <= count; n++) catalogue.AddOrUpdateLevel(new Level(shipped[(n - 1) % shipped.Count]) { LevelNo = n });
        Unlock(2);
        Unlock(3);
        Game.LevelManager.Instance!.LoadLevel(3);
        Host.Step();

        Open();
        var tiles = LevelsPanel.Tiles.ToList();
        Assert.InRange(tiles.Count, 10, 100);
        Assert.Equal("2 / 10000 solved", LevelsPanel.ProgressText); // unlocking level 3 counts 1 and 2 as solved
        var scroll = LevelsPanel._scroll!;
        var viewport = RectTransform.Of(scroll.Owner).Rect;

        // Every tile in view shows a run of consecutive numbers in reading order, locked from level 4 on,
        // and only level 3's tile is marked as the one being played.
        void AssertWindow(int mustShow)
        {
            var shown = tiles.Where(t => t.Owner.ActiveSelf).OrderBy(t => t.Level!.LevelNo).ToList();
            Assert.Contains(shown, t => t.Level!.LevelNo == mustShow && viewport.Contains(t.Button!.RectTransform.Rect.Center));
            for (var i = 0; i < shown.Count; i++)
            {
                var tile = shown[i];
                var number = tile.Level!.LevelNo;
                Assert.Equal(shown[0].Level!.LevelNo + i, number);
                Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), tile._lvlTxt!.Text);
                Assert.Equal(number > 3, LockShownOf(tile));
                Assert.Equal(number == 3, tile.IsCurrent);
                if (i > 0)
                {
                    var (before, here) = (shown[i - 1].Button!.RectTransform.Rect, tile.Button!.RectTransform.Rect);
                    Assert.True(here.Y < before.Y - 1f || (Math.Abs(here.Y - before.Y) < 1f && here.X > before.X), $"tile {number} out of place");
                }
            }
        }

        AssertWindow(3);
        scroll.Normalized = 0.5f;
        Host.Step();
        AssertWindow(tiles.Where(t => t.Owner.ActiveSelf && viewport.Contains(t.Button!.RectTransform.Rect.Center)).Min(t => t.Level!.LevelNo));
        scroll.Normalized = 0f;
        Host.Step();
        AssertWindow(count);
        Assert.Equal(tiles, LevelsPanel.Tiles);
        scroll.Normalized = 1f;
        Host.Step();
        AssertWindow(1);
        Assert.Equal(tiles.Count, LevelsPanel._content!.Owner.Children.Count);
        Assert.Empty(Host.Log.Errors);
    }

    private static bool LockShownOf(LevelTileUI tile) => tile._lockEffect!.ActiveSelf;
}
