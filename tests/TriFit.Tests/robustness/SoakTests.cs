namespace TriFit.Tests.Robustness;

/// <summary>
/// The catalogue played through headless with wrong drops, undos, hints and restarts: no error is logged, a
/// restart and a second pass leave as many live objects as the first load, and the managed heap does not grow
/// from the first pass to the second. The short pass always runs; the whole catalogue is the Soak category.
/// </summary>
public sealed class SoakTests : HostTestBase
{
    private const int ShortPassLevels = 20;

    // What may differ between two full collections after identical passes (caches filled lazily, the JIT's objects).
    private const long HeapGrowthMargin = 256 * 1024;

    [Fact]
    public void The_first_twenty_levels_played_twice_log_no_error_and_leak_neither_objects_nor_memory() =>
        PlayTwice(CataloguePlaythrough.CatalogueLevels().Take(ShortPassLevels).ToList());

    [SoakFact]
    [Trait("Category", "Soak")]
    public void The_whole_catalogue_played_twice_logs_no_error_and_leaks_neither_objects_nor_memory() =>
        PlayTwice(CataloguePlaythrough.CatalogueLevels());

    [Fact]
    public void The_playthrough_reports_an_object_left_behind_and_a_logged_error_at_their_level()
    {
        var play = new CataloguePlaythrough(Host);
        play.ExtraMoves.Add((_, level) =>
        {
            if (level == 2) new SceneObject("left behind").SetActive(true);
            if (level == 3) Log.Error("something broke");
        });

        play.PlayPass([1, 2, 3]);

        Assert.Equal(2, play.Problems.Count);
        Assert.StartsWith("level 2: ", play.Problems[0]);
        Assert.Contains("live objects after a restart", play.Problems[0]);
        Assert.Equal("level 3: error logged: something broke", play.Problems[1]);
    }

    private void PlayTwice(IReadOnlyList<int> levels)
    {
        var play = new CataloguePlaythrough(Host);
        play.ExtraMoves.Add(OpenAndClosePanels);
        // The level list makes its tiles on its first opening and reuses them: open it once before counting.
        OpenAndClosePanels(play, 0);
        var first = play.PlayPass(levels);
        var second = play.PlayPass(levels);

        Assert.Empty(play.Problems);
        Assert.True(second - first <= HeapGrowthMargin, $"The heap grew by {second - first} bytes from the first pass ({first}) to the second ({second}).");
    }

    // The level list, the menu and the "more" drawer, each opened and closed as a player would.
    private static void OpenAndClosePanels(CataloguePlaythrough play, int level)
    {
        var screens = Game.UIManager.Instance!;
        screens.GamePlayPanel.OnClickLevels();
        play.Host.StepSeconds(0.4);
        if (!screens.LevelsPanel.Showing) play.Problem("the level list did not open");
        screens.LevelsPanel.Hide(true, null);
        play.Host.StepSeconds(0.4);
        var menu = play.Host.Runtime.FindAll<Game.MenuPanel>().First();
        menu.Show(true, null);
        play.Host.StepSeconds(0.4);
        menu.Hide(true, null);
        play.Host.StepSeconds(0.4);
        screens.GamePlayPanel.OnClickMore();
        screens.GamePlayPanel.OnClickMore();
        play.Host.StepSeconds(0.3);
    }
}
