using Game;
using MyGame;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// A normal game asked for a level by number (the command line's --level): opened when unlocked, else the highest unlocked
/// level with a notice that says why; asked for once. On a catalogue of levels 1, 2, 3 and 5 with 1 to 3 unlocked.
/// </summary>
public sealed class AskedLevelTests : HostTestBase
{
    private readonly string _folder;

    public AskedLevelTests() : this(PlayFixtures.CatalogueFolder(PlayFixtures.OneCell(1), PlayFixtures.OneCell(2), PlayFixtures.OneCell(3),
        PlayFixtures.OneCell(5)))
    {
    }

    private AskedLevelTests(string folder) : base(folder) => _folder = folder;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(2, 2, "")]
    [InlineData(3, 3, "")]
    [InlineData(5, 3, "Level 5 is locked. Play on from level 3 to open it. Level 3 is shown instead.")] // the highest unlocked level
    [InlineData(4, 3, "Level 4 could not be opened: the catalogue has no level 4. Level 3 is shown instead.")]
    public void An_asked_level_opens_when_it_is_unlocked_and_else_the_highest_unlocked_one_with_a_notice(int asked, int opened, string notice)
    {
        var refusals = new List<LevelRefusal>();
        LevelManager.LevelRefused += refusals.Add;

        Start(new LoadGameDetails(GameType.Normal, asked));

        Assert.Equal(opened, LevelManager.Instance!.Level!.LevelNo);
        Assert.Equal(LevelManager.State.Playing, LevelManager.Instance.CurrentState);
        Assert.Equal(notice, UIManager.Instance!.PlayNotice!.Text);
        Assert.Equal(notice == "" ? [] : [notice], refusals.Select(r => r.Message));
        Assert.DoesNotContain(Host.Log.Errors, e => e.Contains("locked", StringComparison.Ordinal));
        Assert.True(ResourceManager.GetLevel(5)!.Locked);
    }

    [Fact]
    public void The_level_is_asked_for_once_and_a_later_play_scene_opens_the_highest_unlocked_one()
    {
        Start(new LoadGameDetails(GameType.Normal, 2));
        Assert.Equal(2, LevelManager.Instance!.Level!.LevelNo);
        Assert.Equal(new LoadGameDetails(GameType.Normal, 2), GameManager.LoadGameDetails); // kept, as every record is

        Host.Runtime.Scenes.Load(SceneNames.Main);
        Host.Step();

        Assert.Equal(3, LevelManager.Instance!.Level!.LevelNo);
    }

    private void Start(LoadGameDetails details)
    {
        Host.Store.SetInt(ResourceManager.GetKeyForLocked(2), 0);
        Host.Store.SetInt(ResourceManager.GetKeyForLocked(3), 0);
        GameManager.LoadGameDetails = details;
        GameScenes.RegisterAll(Host.Runtime);
        Host.Runtime.Scenes.Load(SceneNames.Main);
        Host.Step();
    }
}
