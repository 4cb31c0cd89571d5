/*
 * Starts the play scene with a locked level asked for and checks that the highest unlocked one
 * opens instead, with one refusal whose message also appears as the play notice. Locks, the
 * refusal handler and the load details must all be set before the scene loads, because the level
 * is chosen during that load and the step after it.
 */
using Game;
using MyGame;

namespace TriFit.Tests.PlayControl;

/// <summary>The command line's --level on a locked level of the shipped catalogue, far past the highest unlocked one.</summary>
public sealed class AskedLockedLevelTests : HostTestBase
{
    [Theory]
    [InlineData(14, 30, "Level 30 is locked. Play on from level 14 to open it. Level 14 is shown instead.")]
    [InlineData(1, 2, "Level 2 is locked. Play on from level 1 to open it. Level 1 is shown instead.")] // a fresh install
    public void The_refusal_names_the_level_to_play_on_from_not_the_one_before_the_asked_level(int unlocked, int asked, string notice)
    {
        // A stored 0 unlocks a level. With unlocked = 1 the loop does not run and the store stays
        // as on a fresh install.
        for (var n = 2; n <= unlocked; n++) Host.Store.SetInt(ResourceManager.GetKeyForLocked(n), 0);
        var refusals = new List<LevelRefusal>();
        LevelManager.LevelRefused += refusals.Add;
        GameManager.LoadGameDetails = new LoadGameDetails(GameType.Normal, asked);
        GameScenes.RegisterAll(Host.Runtime);
        Host.Runtime.Scenes.Load(SceneNames.Main);
        Host.Step();

        Assert.Equal(unlocked, LevelManager.Instance!.Level!.LevelNo);
        Assert.Equal([notice], refusals.Select(r => r.Message));
        Assert.Equal($"it opens as you play on from level {unlocked}", refusals[0].Reason);
        Assert.Equal(notice, UIManager.Instance!.PlayNotice!.Text);
    }
}
