/*
 * Checks how GameManager switches scenes with and without a loading panel. The constructor
 * registers two small scenes, A and B, and loads A, so each test starts from there. Tests that
 * need a panel call AddSharedUi first, which hands it to a SharedUIManager component. Assertions
 * then read the active scene straight after the call, or step the host first where a hide or a
 * chained load takes frames.
 */
using MyGame;

namespace TriFit.Tests.Framework;

public sealed class SceneSwitchTests : HostTestBase
{
    private const float ShowSeconds = 0.3f;
    private const float HideSeconds = 0.2f;

    private Scenes Scenes => Host.Runtime.Scenes;

    public SceneSwitchTests()
    {
        Scenes.Register("A", () => _ = new SceneObject("InA"));
        Scenes.Register("B", () => _ = new SceneObject("InB"));
        Scenes.Load("A");
    }

    /// <summary>A shared UI manager whose loading panel shows in 0.3 s and hides in 0.2 s.</summary>
    private static LoadingPanel AddSharedUi()
    {
        var canvas = UiBuilder.Canvas("SharedUI", 100);
        var loading = SharedPanels.BuildLoadingPanel(canvas.Owner, ShowSeconds, HideSeconds);
        canvas.Owner.AddComponent<SharedUIManager>(m => m._loadingPanel = loading);
        return loading;
    }

    // A scene is built within the frame, under the loading panel's blink: the switch is at once at any speed, and the
    // panel stays down, where it once played a show and a hide of half a second and more.
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void LoadScene_switches_at_once_and_the_loading_panel_stays_down(float speed)
    {
        var loading = AddSharedUi();
        // Taken before the switch, since the test must hold the old scene's object itself to see
        // that it was destroyed.
        var inA = Host.Runtime.Roots.Single(r => r.Name == "InA");

        GameManager.LoadScene("B", true, speed);

        Assert.Equal("B", Scenes.ActiveName);
        Assert.True(inA.IsDestroyed);
        Assert.False(loading.Showing);
        Assert.False(loading.IsDestroyed);
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_loading_panel_or_without_loading_the_switch_is_at_once(bool withSharedUi, bool showLoading)
    {
        var loading = withSharedUi ? AddSharedUi() : null;

        GameManager.LoadScene("B", showLoading, 1f);

        Assert.Equal("B", Scenes.ActiveName);
        // In the second row loading is null and the expression gives false, so there the active
        // scene is the check that counts.
        Assert.False(loading?.Showing ?? false);
    }

    [Fact]
    public void LoadGame_without_loading_switches_at_once_and_the_play_scene_sees_the_record()
    {
        AddSharedUi();
        var seen = new List<LoadGameDetails>();
        // The probe reads the details in its creation hook, so the single entry expected below
        // proves they were set before the scene was built.
        Scenes.Register(SceneNames.Main, () => new SceneObject("Flow").AddComponent<FrameProbe>(p => p.OnAwake = () => seen.Add(GameManager.LoadGameDetails)));
        var details = new LoadGameDetails(GameType.Editor, 7);

        GameManager.LoadGame(details, false, 1f);

        Assert.Equal(SceneNames.Main, Scenes.ActiveName);
        Assert.Equal([details], seen);
    }

    [Fact]
    public void A_switch_while_the_loading_panel_hides_from_a_wait_goes_through_and_the_hide_goes_on()
    {
        var loading = AddSharedUi();
        loading.Cover();
        Host.StepUntil(() => loading.CurrentShowState == ShowState.Show);
        loading.Uncover();
        // Three frames at 60 a second are 0.05 s, well inside the 0.2 s hide, so the switch falls
        // in the middle of it.
        Host.Step(3);

        GameManager.LoadScene("B", true, 1f);
        // A refused load must leave both the scene just reached and the running hide as they were.
        Assert.Throws<InvalidOperationException>(() => GameManager.LoadScene("Nowhere", false, 1f));

        Assert.Equal("B", Scenes.ActiveName);
        Assert.Equal(ShowState.HideAnimation, loading.CurrentShowState);
        Host.StepUntil(() => !loading.Showing);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_the_loading_panel_goes_up()
    {
        var loading = AddSharedUi();

        Assert.Throws<InvalidOperationException>(() => GameManager.LoadScene("Nowhere", true, 1f));

        Assert.False(loading.Showing);
        Assert.Equal("A", Scenes.ActiveName);
    }

    [Fact]
    public void A_scene_loader_reached_behind_the_loading_panel_moves_on_once_the_panel_has_gone()
    {
        var loading = AddSharedUi();
        Scenes.Register("Hop", () => new SceneObject("Loader").AddComponent<SceneLoader>(l => l._sceneName = "B"));

        GameManager.LoadScene("Hop", true, 1f);
        // The two waits are in this order to prove the route: the first can be met only while Hop
        // is active, the second only after its loader has moved on.
        Host.StepUntil(() => Scenes.ActiveName == "Hop");
        Host.StepUntil(() => Scenes.ActiveName == "B");
        Host.StepUntil(() => !loading.Showing);

        Assert.Empty(Host.Log.Errors);
    }
}
