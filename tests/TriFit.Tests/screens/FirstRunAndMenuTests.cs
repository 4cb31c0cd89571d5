/*
 * Covers the tutorial on a first run and the menu's ways to the tutorial and the editor. It builds
 * on HostTestBase and loads the scenes itself, because the stored first-run flag and the audio
 * device have to be set before the main scene starts. LoadMain registers the scenes, loads the
 * main one and steps a frame; tests about the menu first store 0 for the flag, which keeps the
 * tutorial out of the way.
 */
using Game;

namespace TriFit.Tests.Screens;

/// <summary>The first-run tutorial, its close control, and the menu that brings it back or leaves for the editor.</summary>
public sealed class FirstRunAndMenuTests : HostTestBase
{
    private void LoadMain()
    {
        GameScenes.RegisterAll(Host.Runtime);
        Host.Runtime.Scenes.Load(SceneNames.Main);
        Host.Step();
    }

    /// <summary>
    /// Looked up at each use, so after a scene load it gives the panel that is current then.
    /// </summary>
    private static TutorialPanel Tutorial => SharedUIManager.TutorialPanel!;

    [Fact]
    public void The_tutorial_shows_on_the_first_run_only_and_Got_it_closes_it()
    {
        LoadMain();
        Assert.True(Tutorial.Showing);
        Assert.False(UIManager.IsFirstTime);
        // The default of 1 would come back if nothing had been stored, so a 0 proves that the flag
        // was written.
        Assert.Equal(0, Host.Store.GetInt(UIManager.IsFirstTimeKey, 1));

        // It lies over the play screen: the buttons below are out of reach.
        var hint = Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "HintButton");
        // Hits the centre of the hint button and expects some other element, or none, to answer.
        Assert.NotSame(hint.Owner, Host.Runtime.Ui.HitTest(hint.RectTransform.Rect.Center)?.Owner);

        var gotIt = Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "GotItButton");
        gotIt.Click();
        // The click only starts the closing animation; the panel counts as gone after the wait.
        Assert.Equal(ShowState.HideAnimation, Tutorial.CurrentShowState);
        Host.StepSeconds(0.5);
        Assert.False(Tutorial.Showing);

        Host.Runtime.Scenes.Load(SceneNames.Main);
        // Ten frames give a tutorial that opens late the chance to show itself.
        Host.Step(10);
        Assert.False(Tutorial.Showing);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_second_run_does_not_show_the_tutorial()
    {
        Host.Store.SetInt(UIManager.IsFirstTimeKey, 0);
        LoadMain();
        Host.Step(10);
        Assert.False(Tutorial.Showing);
    }

    [Fact]
    public void On_the_real_road_from_the_start_scene_the_tutorial_greets_the_first_play_scene()
    {
        GameScenes.RegisterAll(Host.Runtime);
        Host.Runtime.Scenes.Load(SceneNames.Start);
        // The start scene moves on by itself; stepping until the name changes avoids tying the
        // test to its length.
        Host.StepUntil(() => Host.Runtime.Scenes.ActiveName == SceneNames.Main);
        Host.Step();

        Assert.True(Tutorial.Showing);
        // Exactly one panel may exist after the change of scene, so a second copy would fail here.
        Assert.Single(Host.Runtime.FindAll<TutorialPanel>());
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Without_a_sound_device_the_menu_and_the_drawer_show_the_sound_switch_crossed_and_the_menu_says_why()
    {
        ((RecordingAudioDevice)Host.Runtime.AudioDevice).IsAvailable = false;
        Host.Store.SetInt(UIManager.IsFirstTimeKey, 0);
        // The device is already marked unavailable at this point, so the switches meet its absence
        // from the moment they are created.
        LoadMain();
        var menu = Host.Runtime.FindAll<MenuPanel>().Single();
        menu.Show(false, null);
        Host.Step();

        var switches = Host.Runtime.FindAll<SoundButton>().ToList();
        Assert.Equal(2, switches.Count); // the drawer's and the menu's
        Assert.All(switches, s => Assert.True(s.ShowsNoDevice));
        Assert.All(switches, s => Assert.Equal(Sprites.SpeakerOff.Name, s.Owner.GetComponent<Image>()!.Icon));
        var caption = menu.Owner.GetComponentsInChildren<Label>().Single(l => l.Owner.Name == "Caption");
        Assert.Equal(SoundButton.NoDeviceCaption, caption.Text);
        // The player's own setting stays on: the crossed icon tells of the missing device, not of
        // sound switched off.
        Assert.True(AudioManager.IsSoundEnable);
    }

    [Fact]
    public void How_to_play_in_the_menu_closes_the_menu_and_shows_the_tutorial_again()
    {
        Host.Store.SetInt(UIManager.IsFirstTimeKey, 0);
        LoadMain();
        var menu = Host.Runtime.FindAll<MenuPanel>().Single();
        menu.Show(false, null);

        Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "HowToPlayButton").Click();
        Host.StepSeconds(0.5);

        Assert.False(menu.Showing);
        // Half a second covers both steps, the menu closing and the tutorial reaching its fully
        // shown state.
        Assert.Equal(ShowState.Show, Tutorial.CurrentShowState);
    }

    [Fact]
    public void Level_editor_in_the_menu_switches_to_the_editor_scene_when_there_is_one_and_is_refused_otherwise()
    {
        Host.Store.SetInt(UIManager.IsFirstTimeKey, 0);
        LoadMain();
        var menu = Host.Runtime.FindAll<MenuPanel>().Single();
        menu.Show(false, null);
        var button = Host.Runtime.FindAll<Button>().Single(b => b.Owner.Name == "LevelEditorButton");

        // With no editor scene registered, the click must log an error naming it, stay on the main
        // scene and leave no loading panel up. A bare scene is then registered, so the switch
        // below is tested in either case.
        if (!Host.Runtime.Scenes.IsRegistered(SceneNames.Editor))
        {
            button.Click();
            Assert.Contains(Host.Log.Errors, e => e.Contains(SceneNames.Editor, StringComparison.Ordinal));
            Assert.Equal(SceneNames.Main, Host.Runtime.Scenes.ActiveName);
            Assert.False(SharedUIManager.LoadingPanel!.Showing);
            Host.Runtime.Scenes.Register(SceneNames.Editor, () => _ = new SceneObject("EditorStandIn"));
        }

        button.Click();
        Host.StepUntil(() => Host.Runtime.Scenes.ActiveName == SceneNames.Editor);
        // The play screen's manager must be gone once its scene has been left, not linger as a
        // stale instance.
        Assert.Null(UIManager.Instance);
    }
}
