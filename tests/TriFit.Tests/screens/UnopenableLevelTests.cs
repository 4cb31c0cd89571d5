using Game;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Screens;

/// <summary>
/// No level strands the player: a level that cannot be opened (a record of a damaged user catalogue that the
/// board refuses, or a number the catalogue lacks) is named on the play notice with its reason, the nearest
/// level that plays opens instead, and the play panel, the level list, the menu and the keys stay usable, even
/// when no level plays at all.
/// </summary>
public sealed class UnopenableLevelTests : IDisposable
{
    private const string Gap = "cell (4, 0) is not covered by any shape";
    private const string Overlap = "cell (0, 0) is covered by both shape \"H\" and shape \"C\"";

    private readonly List<string> _folders = new();
    private TestHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    private TestHost Host => _host!;

    private static LevelManager Flow => LevelManager.Instance!;

    private static UIManager Ui => UIManager.Instance!;

    private static PlayNotice Notice => Ui.PlayNotice!;

    [Fact]
    public void A_user_catalogue_whose_level_1_is_refused_opens_level_2_under_a_notice_and_the_level_list_keeps_working()
    {
        var shipped = PlayFixtures.CatalogueFolder(PlayFixtures.OneCell(1), PlayFixtures.OneCell(2), PlayFixtures.OneCell(3));
        var user = PlayFixtures.CatalogueFolder(Gapped(1), PlayFixtures.OneCell(2), PlayFixtures.OneCell(3));
        Start(shipped, user);

        var opened = $"Level 1 could not be opened: {Gap}. Level 2 is shown instead.";
        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.False(Flow.Level.Locked); // the level given in place of level 1 is the player's own from now on
        Assert.Equal(2, ResourceManager.TargetLevel);
        Assert.Single(ShapeManager.Instance!.Shapes);
        Assert.True(Ui.GamePlayPanel.Showing);
        Assert.Equal("Level 2", Ui.GamePlayPanel._lvlTxt!.Text);
        Assert.True(Notice.Visible);
        Assert.Equal(opened, Notice.Text);
        Assert.Equal([opened], Host.Log.Errors);

        // The list opens from its key; the tile of level 1 (unlocked, but refused) keeps the player on level 2.
        Host.KeyPress(Key.L);
        Host.StepSeconds(0.3);
        Assert.True(Ui.LevelsPanel.Showing);
        Assert.Equal(3, Ui.LevelsPanel.Tiles.Count);
        // Level 1 was skipped, not solved: the unlock of level 2 gives it no check mark.
        Assert.Equal("0 / 3 solved", Ui.LevelsPanel.ProgressText);
        Assert.Equal(LevelTileState.Open, Ui.LevelsPanel.Tiles[0].State);
        Assert.False(SolvedLevels.IsSolved(1));
        TapScreen(Ui.LevelsPanel.Tiles[0]);
        var kept = $"Level 1 could not be opened: {Gap}. Level 2 stays in play.";
        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.Equal(kept, Notice.Text);
        Assert.Equal(ShowState.HideAnimation, Ui.LevelsPanel.CurrentShowState);
        Host.StepSeconds(0.3);

        // So does the previous button; the notice fades after its time, and the next load takes it away at once.
        Host.StepSeconds(PlayNotice.DefaultSeconds);
        Assert.False(Notice.Visible);
        TapScreen(Button("PreviousButton"));
        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.Equal(kept, Notice.Text);
        Ui.GamePlayPanel.OnClickRestart();
        Assert.False(Notice.Visible);
        Assert.Equal(LevelManager.State.Playing, Flow.CurrentState);
    }

    [Fact]
    public void When_no_level_plays_the_board_is_empty_and_the_play_panel_notice_level_list_and_menu_still_work()
    {
        Start(PlayFixtures.CatalogueFolder(Gapped(1), Overlapping(2)), null);

        var none = $"Level 1 could not be opened: {Gap}. No other level can be played either, so the board stays empty until the level file is repaired.";
        Assert.Null(Flow.Level);
        Assert.Equal(LevelManager.State.None, Flow.CurrentState);
        Assert.Empty(Flow.GameBoard.BackgroundShapeTiles);
        Assert.Empty(ShapeManager.Instance!.Shapes);
        Assert.True(Ui.GamePlayPanel.Showing);
        Assert.Equal(none, Notice.Text);

        Host.StepSeconds(0.5);
        TapScreen(Button("MoreButton"));
        Host.StepSeconds(0.3);
        TapScreen(Button("LevelsButton"));
        Host.StepSeconds(0.3);
        Assert.True(Ui.LevelsPanel.Showing);
        Assert.Equal(2, Ui.LevelsPanel.Tiles.Count);
        Host.Store.SetInt(ResourceManager.GetKeyForLocked(2), 0);
        TapScreen(Ui.LevelsPanel.Tiles[1]);
        Assert.Null(Flow.Level);
        Assert.Equal($"Level 2 could not be opened: {Overlap}. No other level can be played either, so the board stays empty until the level file is repaired.",
            Notice.Text);
        Host.StepSeconds(0.3);

        TapScreen(Button("MenuButton"));
        Host.StepSeconds(0.3);
        var menu = Host.Runtime.FindAll<MenuPanel>().Single();
        Assert.True(menu.Showing);
        Host.KeyPress(Key.Escape);
        Host.StepSeconds(0.3);
        Assert.False(menu.Showing);
        Assert.All(Host.Log.Errors, e => Assert.Contains("could not be opened", e, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("target refused", 0, "Level 2 could not be opened: " + Gap + ". Level 1 is shown instead.", 1)]
    [InlineData("missing number", 7, "Level 7 could not be opened: the catalogue has no level 7. Level 2 is shown instead.", 2)]
    [InlineData("missing number, target refused", 7, "Level 7 could not be opened: the catalogue has no level 7. Level 1 is shown instead.", 1)]
    public void A_level_that_cannot_be_opened_gives_way_to_the_target_level_or_else_the_first_that_plays(
        string catalogue, int ask, string notice, int shown)
    {
        // Level 2 is the target (unlocked); in the refused catalogues its record leaves a cell uncovered.
        var second = catalogue.Contains("refused", StringComparison.Ordinal) ? Gapped(2) : PlayFixtures.OneCell(2);
        Start(PlayFixtures.CatalogueFolder(PlayFixtures.OneCell(1), second, PlayFixtures.OneCell(3)), null, unlocked: 2);

        if (ask != 0) Flow.LoadLevel(ask);
        Host.Step();

        Assert.Equal(shown, Flow.Level!.LevelNo);
        Assert.Equal(LevelManager.State.Playing, Flow.CurrentState);
        Assert.True(Ui.GamePlayPanel.Showing);
        Assert.Equal(notice, Notice.Text);
        if (ask != 0) Assert.Contains($"No Level Found with {ask}", Host.Log.Errors);
    }

    [Fact]
    public void A_catalogue_without_level_1_opens_its_first_level_without_a_notice()
    {
        Start(PlayFixtures.CatalogueFolder(PlayFixtures.OneCell(2), PlayFixtures.OneCell(3)), null);

        Assert.Equal(2, Flow.Level!.LevelNo);
        Assert.False(Notice.Visible);
        Assert.Empty(Host.Log.Errors);
    }

    // The strip level under another number, with shape D left out: cells (4, 0) and (5, 0) stay uncovered.
    private static Level Gapped(int number)
    {
        var strip = PlayFixtures.Strip(number);
        return new Level(number, strip.Shapes.Where(s => s.id != "D").ToArray(), strip.Board);
    }

    // The strip level under another number, with shape C moved onto shape H.
    private static Level Overlapping(int number)
    {
        var strip = PlayFixtures.Strip(number);
        return new Level(number, strip.Shapes.Select(s => s.id == "C" ? s with { coordinate = new Vec2i(0, 0) } : s).ToArray(), strip.Board);
    }

    private void Start(string shipped, string? user, int unlocked = 0)
    {
        _folders.Add(shipped);
        if (user is not null) _folders.Add(user);
        _host = new TestHost(assetsFolder: shipped);
        if (user is not null) _host.Runtime.Assets.AddFirst(user);
        _host.Store.SetInt(UIManager.IsFirstTimeKey, 0); // a returning player: no tutorial over the board
        if (unlocked != 0) _host.Store.SetInt(ResourceManager.GetKeyForLocked(unlocked), 0);
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Main);
        _host.Step();
    }

    private Button Button(string name) => Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == name && b.Owner.ActiveInHierarchy);

    private void TapScreen(Component widget)
    {
        var centre = RectTransform.Of(widget.Owner).Rect.Center;
        Host.PressScreen(centre);
        Host.Step();
        Host.ReleaseScreen(centre);
        Host.Step();
    }
}
