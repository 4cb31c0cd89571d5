/*
 * Checks the way from the start scene to Main and what outlives it. The constructor registers the
 * game's scenes and loads the start scene, so the shared managers exist before a test body runs.
 * Each test keeps references from that point, steps until Main is active, and compares them with
 * the instances found afterwards.
 */
using MyGame;

namespace TriFit.Tests.Framework;

public sealed class StartSceneTests : HostTestBase
{
    private Scenes Scenes => Host.Runtime.Scenes;

    public StartSceneTests()
    {
        GameScenes.RegisterAll(Host.Runtime);
        Scenes.Load(SceneNames.Start);
    }

    [Fact]
    public void The_start_scene_goes_on_to_Main_without_the_loading_panel_when_the_catalogue_is_read_in_a_blink_and_the_managers_survive()
    {
        var game = GameManager.Instance;
        var audio = AudioManager.Instance;
        var shared = SharedUIManager.Instance;
        var loading = SharedUIManager.LoadingPanel!;
        Assert.NotNull(game);
        Assert.NotNull(audio);
        Assert.NotNull(SharedUIManager.PopUpPanel);
        Assert.False(loading.Showing);
        Assert.False(SharedUIManager.PopUpPanel!.Showing);
        Assert.Equal(StartScene.SharedUiSortOrder, shared!.GetComponent<Canvas>()!.SortOrder);

        Host.StepUntil(() =>
        {
            // Asserted inside the condition so that it is tested each time the wait looks, and a
            // panel that showed only briefly on the way would be noticed too.
            Assert.False(loading.Showing);
            return Scenes.ActiveName == SceneNames.Main;
        });
        Assert.NotNull(Game.LevelManager.Instance);
        Assert.False(loading.Showing);

        Assert.Same(game, GameManager.Instance);
        Assert.Same(audio, AudioManager.Instance);
        Assert.Same(shared, SharedUIManager.Instance);
        Assert.Same(loading, SharedUIManager.LoadingPanel);
        Assert.False(game!.IsDestroyed || audio!.IsDestroyed || shared.IsDestroyed);
        Assert.Empty(Host.Runtime.FindAll<Splash>());
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Coming_back_to_the_start_scene_keeps_one_of_each_manager_and_goes_on_to_Main_again()
    {
        var loading = SharedUIManager.LoadingPanel!;
        Host.StepUntil(() => Scenes.ActiveName == SceneNames.Main && !loading.Showing);
        var shared = SharedUIManager.Instance;

        GameManager.LoadScene(SceneNames.Start, true, 1f);
        // Start has to be seen first; otherwise the next wait could be met by the Main scene the
        // test is leaving.
        Host.StepUntil(() => Scenes.ActiveName == SceneNames.Start);
        Host.StepUntil(() => Scenes.ActiveName == SceneNames.Main && !loading.Showing);

        // Assert.Single fails on two as well as on none, so the second visit may neither add a
        // manager nor lose one.
        Assert.Single(Host.Runtime.FindAll<GameManager>());
        Assert.Single(Host.Runtime.FindAll<AudioManager>());
        Assert.Single(Host.Runtime.FindAll<SharedUIManager>());
        Assert.Single(Host.Runtime.FindAll<ResourceManager>());
        Assert.Single(Host.Runtime.FindAll<InputController>());
        Assert.Single(Host.Runtime.FindAll<LoadingPanel>());
        Assert.Same(shared, SharedUIManager.Instance);
        Assert.Empty(Host.Log.Errors);
    }
}
