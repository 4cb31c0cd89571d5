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
        UseOneCellCatalogue(30);

        PlayPanel.OnClickLevels();
        Assert.True(LevelsPanel.Showing);
        var tiles = LevelsPanel.Tiles.ToList();
        Assert.Equal(30, tiles.Count);
        Assert.Equal(30, LevelsPanel._content!.Owner.Children.Count);
        Assert.Equal(Enumerable.Range(1, 30).Select(n => n.ToString(CultureInfo.InvariantCulture)), tiles.Select(t => t._lvlTxt!.Text));
        Assert.Equal(Enumerable.Range(1, 30).Select(n => n != 1), tiles.Select(LockShown));
        Assert.Equal([true], tiles.Where(t => t.IsCurrent).Select(t => t.Level!.LevelNo == 1));
        LevelsPanel.Back();
        Host.StepSeconds(0.3);

        // Level 5 solved: level 6 opens.
        Flow.LoadLevel(5);
        SolveByHand();
        PlayPanel.OnClickLevels();

        Assert.Equal(tiles, LevelsPanel.Tiles);
        Assert.Equal(30, LevelsPanel._content.Owner.Children.Count);
        Assert.False(LockShown(tiles[5]));
        Assert.True(LockShown(tiles[6]));
        Assert.Equal([5], tiles.Where(t => t.IsCurrent).Select(t => t.Level!.LevelNo));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_locked_tile_ignores_the_click_and_the_tile_of_the_level_being_played_starts_it_afresh()
    {
        var data = Flow.Level!.Shapes[0];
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
        Assert.True(viewport.Contains(tile.Button!.RectTransform.Rect.Center));
        TapScreen(tile);
        Assert.Equal(120, Flow.Level!.LevelNo);
    }

    [Fact]
    public void A_catalogue_shorter_than_the_tiles_already_made_is_refused_when_the_list_opens()
    {
        UseOneCellCatalogue(5);
        LevelsPanel.Show(false, null);
        LevelsPanel.Hide(false, null);
        ResourceManager.LevelsScriptable.RemoveLevel(5);

        Assert.Throws<NotImplementedException>(() => LevelsPanel.Show(false, null));
        Assert.False(LevelsPanel.Showing);
    }
}
