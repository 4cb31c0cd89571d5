/*
 * Checks lock state and unlocking against a catalogue file written to a temporary folder, with a
 * gap between levels 2 and 5. The store's "Lock_n" values decide which levels are open, and the
 * highest open one is the target. Most of this needs only the resource manager and the store; the
 * editor test loads the play scene itself.
 */
using Game;
using MyGame;

namespace TriFit.Tests.PlayControl;

/// <summary>Lock state, the start level and unlocking, on a shipped catalogue of levels 1, 2 and 5.</summary>
public sealed class ProgressTests : HostTestBase
{
    private readonly string _folder;

    /// <summary>
    /// The folder is made first because the base constructor needs it; the private constructor then
    /// keeps its path for the cleanup.
    /// </summary>
    public ProgressTests() : this(PlayFixtures.CatalogueFolder(PlayFixtures.OneCell(1), PlayFixtures.OneCell(2), PlayFixtures.OneCell(5))) { }

    private ProgressTests(string folder) : base(folder) => _folder = folder;

    public override void Dispose()
    {
        // The host started on this folder is shut down before the folder is deleted.
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Levels_carry_their_live_lock_state_and_the_target_is_the_highest_unlocked()
    {
        Assert.Equal([1, 2, 5], ResourceManager.Levels.Select(l => l.LevelNo));
        Assert.Equal([false, true, true], ResourceManager.Levels.Select(l => l.Locked));
        Assert.Equal(1, ResourceManager.TargetLevel);

        Host.Store.SetInt("Lock_5", 7); // anything but 1 reads as unlocked
        var five = ResourceManager.GetLevel(5)!;
        Assert.False(five.Locked);
        // Level 2 is still locked, so the target may lie beyond a locked level.
        Assert.Equal(5, ResourceManager.TargetLevel);
        Host.Store.SetInt("Lock_5", 1);
        // The same object, not fetched again, follows the store.
        Assert.True(five.Locked);
        // Level 1 is open without a key, yet a stored 1 locks it too.
        Host.Store.SetInt("Lock_1", 1);
        Assert.True(ResourceManager.GetLevel(1)!.Locked);

        Assert.Null(ResourceManager.GetLevel(3));
        Assert.False(ResourceManager.HasLevel(3));
        Assert.Equal("Lock_7", ResourceManager.GetKeyForLocked(7));
        Assert.Equal(0, ResourceManager.Coins);
        Host.Store.SetInt("Coins", 12);
        Assert.Equal(12, ResourceManager.Coins);
    }

    [Theory]
    [InlineData(1, "Lock_2")]
    [InlineData(2, "Lock_5")] // across a gap in the numbering: the next level that exists
    [InlineData(5, null)]     // the last level
    public void Completing_a_level_unlocks_only_the_next_level_of_the_catalogue(int level, string? key)
    {
        ResourceManager.CompleteLevel(level);
        ResourceManager.CompleteLevel(level); // again: the same value again

        Assert.Equal(key is null ? [] : [key], Host.Store.Keys.Where(k => k.StartsWith("Lock_", StringComparison.Ordinal)));
        if (key is not null) Assert.Equal(0, Host.Store.GetInt(key, 1));
        // Completing level 5 writes no key, not even its own, so it stays locked in that case.
        Assert.Equal(key != "Lock_5", ResourceManager.GetLevel(5)!.Locked);
    }

    [Fact]
    public void The_editor_test_plays_a_locked_level_and_a_missing_number_falls_back_to_the_target_level()
    {
        // Must be set before the scene's first frame, which loads the start level.
        GameManager.LoadGameDetails = new LoadGameDetails(GameType.Editor, 5);
        GameScenes.RegisterAll(Host.Runtime);
        Host.Runtime.Scenes.Load(SceneNames.Main);
        Host.Step();
        var manager = LevelManager.Instance!;
        Assert.Equal(GameType.Editor, manager.GameType);
        Assert.Equal(5, manager.Level!.LevelNo);
        Assert.True(manager.Level.Locked);

        // The catalogue has no 4, and only level 1 is unlocked, so the fallback lands on 1 and not
        // on the level being played.
        manager.LoadLevel(4);

        Assert.Contains("No Level Found with 4", Host.Log.Errors);
        Assert.Equal(1, manager.Level!.LevelNo);
        Assert.Equal(LevelManager.State.Playing, manager.CurrentState);
        Assert.Single(manager.GameBoard.BackgroundShapeTiles);
        Assert.Single(ShapeManager.Instance!.Shapes);
    }
}
