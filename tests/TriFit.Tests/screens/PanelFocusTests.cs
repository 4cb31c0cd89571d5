/*
 * Drives the panels by simulated keys and pad buttons and checks where the focus lands.
 * Focus.Scope tells which panel owns the focus, Focus.Current the widget it is on, and RingVisible
 * whether the player sees it. Press and Pad send one input and step the frames it needs, and
 * longer waits let a panel finish its opening or closing. Several tests rely on one rule: when a
 * panel was not opened by key or pad, the first press only reveals the ring, and the second one
 * moves or acts.
 */
using Game;
using MyGame;

namespace TriFit.Tests.Screens;

/// <summary>The keyboard and pad focus on the real panels: where it starts, how the level list steps and scrolls, none on the bare play screen.</summary>
public sealed class PanelFocusTests : PlayScreenTestBase
{
    /// <summary>
    /// The full name is needed because plain Host means the inherited test host here.
    /// </summary>
    private static UiFocus Focus => global::TriFit.Host.Host.Ui.Navigation;

    /// <summary>
    /// Steps two frames after the key, so an assertion right after the call sees its effect. Where
    /// a panel has to finish an animation, the test steps further itself.
    /// </summary>
    private void Press(Key key)
    {
        Host.KeyPress(key);
        Host.Step(2);
    }

    /// <summary>
    /// The pad counterpart of Press; the tests that use it call Host.PadConnect first.
    /// </summary>
    private void Pad(PadButton button)
    {
        Host.PadPress(button);
        Host.Step(2);
    }

    /// <summary>
    /// Throws when nothing is focused or the focus is on something other than a level tile, so a
    /// wrong focus fails the test here as well.
    /// </summary>
    private static int FocusedLevel => Focus.Current!.GetComponent<LevelTileUI>()!.Level!.LevelNo;

    [Fact]
    public void The_bare_play_screen_has_no_focus_its_keys_stay_its_own_and_M_opens_the_menu()
    {
        // Tab and Enter are the board's: they pick a tray shape up, and Esc sends it back.
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.Null(Focus.Scope);
        Assert.False(Focus.RingVisible);
        Press(Key.Escape);

        Press(Key.L);
        Assert.Same(LevelsPanel, Focus.Scope);
        Press(Key.Escape);
        // The list gives up the focus only when it has closed, so its hide animation must run out
        // before the scope is read.
        Host.StepSeconds(0.3);
        Assert.Null(Focus.Scope);
        Assert.Null(Focus.Current);

        // M opens the menu from the bare play screen only: over the list it does nothing.
        Press(Key.M);
        Assert.Same(Menu, Focus.Scope);
        Press(Key.Escape);
        Host.StepSeconds(0.3);
        PlayPanel.OnClickLevels();
        Press(Key.M);
        Assert.False(Menu.Showing);
    }

    [Fact]
    public void The_level_list_starts_on_the_level_played_steps_by_places_and_scrolls_with_the_focus()
    {
        // Sixty levels make more rows than the viewport holds; without that the check on the
        // scroll offset below could not pass.
        UseOneCellCatalogue(60);
        // Level 1 is open from the start, so unlocking begins at 2. The last focused level must be
        // open for Enter to load it.
        for (var n = 2; n <= 60; n++) Unlock(n);
        Flow.LoadLevel(7);
        Press(Key.L);
        Host.StepSeconds(0.3);
        Assert.True(Focus.RingVisible);
        Assert.Equal(7, FocusedLevel);

        // Read from the panel, so the steps below hold for whatever number of columns the list
        // lays out.
        var columns = LevelsPanel.ColumnCount;
        Press(Key.Right);
        Assert.Equal(8, FocusedLevel);
        Press(Key.Left);
        Press(Key.Left);
        Assert.Equal(6, FocusedLevel);

        // Down to the last row: every step is one row, and the list keeps the focused tile wholly in view.
        var viewport = RectTransform.Of(LevelsPanel._scroll!.Owner).Rect;
        var expected = 6;
        // Stops before a step would leave the catalogue. With 4 columns, for example, the focus
        // goes 6, 10, 14 and so on to 58, as 62 is past 60.
        while (expected + columns <= 60)
        {
            Press(Key.Down);
            expected += columns;
            Assert.Equal(expected, FocusedLevel);
            Host.Step();
            // Cutting the ring to the viewport leaves it unchanged only if it lies wholly inside.
            Assert.Equal(Focus.RingRect, viewport.Intersect(Focus.RingRect));
        }
        Assert.True(LevelsPanel._scroll.Offset > 0f);

        Press(Key.Enter);
        Assert.Equal(expected, Flow.Level!.LevelNo);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Up_from_the_first_row_reaches_the_back_button_and_Enter_on_it_closes_the_list()
    {
        Press(Key.L);
        Host.StepSeconds(0.3);
        // Level 1 is the level being played and stands in the first row, so the next Up has no
        // tile to go to.
        Assert.Equal(1, FocusedLevel);
        Press(Key.Up);
        Assert.Equal("BackButton", Focus.Current!.Owner.Name);
        Press(Key.Enter);
        Assert.Equal(ShowState.HideAnimation, LevelsPanel.CurrentShowState);
    }

    [Fact]
    public void A_message_box_starts_on_its_first_safe_button_and_a_pad_answers_it()
    {
        // Collects each answer the box gives, so comparing the whole list checks both the value
        // and that it came once.
        var answers = new List<bool>();
        SharedUIManager.PopUpPanel!.ShowAsConfirmation("Restart?", "Start the level again?", answers.Add);
        Host.PadConnect();
        Host.Step();
        // The first press only shows the ring on the button the box starts on, so the caption is
        // still No; the second press moves to Yes.
        Pad(PadButton.DpadRight);
        Assert.Equal(PopUpPanel.NoTitle, CaptionOf(Focus.Current!));

        Pad(PadButton.DpadRight);
        Assert.Equal(PopUpPanel.YesTitle, CaptionOf(Focus.Current!));
        Pad(PadButton.A);
        Assert.Equal([true], answers);

        // Lets the answered box finish closing before it is shown again.
        Host.StepSeconds(0.5);
        SharedUIManager.PopUpPanel.ShowAsConfirmation("Restart?", "Start the level again?", answers.Add);
        Host.Step();
        // Reopened: back on the safe button; B closes the box as Esc does on the play screen, answering nothing.
        Assert.Equal(PopUpPanel.NoTitle, CaptionOf(Focus.Current!));
        Pad(PadButton.B);
        Assert.Equal(ShowState.HideAnimation, SharedUIManager.PopUpPanel.CurrentShowState);
        // The list still holds just the first answer, so closing by B did not call back.
        Assert.Equal([true], answers);
    }

    [Fact]
    public void Pad_B_closes_the_level_list_as_Esc_does()
    {
        PlayPanel.OnClickLevels();
        Host.StepSeconds(0.3);
        Host.PadConnect();
        Pad(PadButton.B);
        Assert.Equal(ShowState.HideAnimation, LevelsPanel.CurrentShowState);
    }

    [Fact]
    public void The_menu_starts_on_its_top_left_button_and_its_buttons_work_by_keys()
    {
        PlayPanel.OnClickLevels();
        LevelsPanel.Back();
        Host.StepSeconds(0.3);
        Menu.Show(true, null);
        Host.StepSeconds(0.3);
        Assert.Same(Menu, Focus.Scope);
        var first = Focus.Current!;
        // Screen Y grows upwards, so Max.Y is a button's top edge: no active button of the menu
        // may reach more than a pixel above the focused one.
        var rect = first.RectTransform.Rect;
        foreach (var b in Host.Runtime.FindAll<Button>().Where(b => b.Owner.ActiveInHierarchy && IsUnder(b.Owner, Menu.Owner)))
            Assert.True(b.RectTransform.Rect.Max.Y <= rect.Max.Y + 1f, b.Owner.Name);

        // Opened by the pointer: the ring is hidden, and the first key only shows it.
        Assert.False(Focus.RingVisible);
        Press(Key.Tab);
        Assert.True(Focus.RingVisible);
        Assert.Same(first, Focus.Current);
        Press(Key.Tab);
        Assert.NotSame(first, Focus.Current);
        // Shift is held across the whole Tab press, which turns the step backwards and returns to
        // the first button.
        Host.KeyDown(Key.LeftShift);
        Press(Key.Tab);
        Host.KeyUp(Key.LeftShift);
        Assert.Same(first, Focus.Current);
    }

    [Fact]
    public void The_game_over_card_takes_the_focus_on_its_restart_button_once_that_shows()
    {
        GameOver.Show(false, null);
        Host.Step();
        Assert.Same(GameOver, Focus.Scope);
        // The card owns the scope from the start but has nothing to focus until the restart button
        // appears after its delay.
        Assert.Null(Focus.Current);
        Host.StepSeconds(GameOverPanel.RestartDelaySeconds + 0.1);
        Assert.Same(GameOver._restartBtn, Focus.Current);
    }

    [Fact]
    public void The_tutorial_starts_on_its_button_and_Enter_closes_it()
    {
        Tutorial.Show(true, null);
        Host.StepSeconds(0.5);
        Assert.Same(Tutorial, Focus.Scope);
        Assert.Equal("GotItButton", Focus.Current!.Owner.Name);
        Press(Key.Enter);
        // The tutorial was opened by a call, not by a key, so the first Enter only shows the ring
        // and the panel stays open.
        Assert.True(Tutorial.Showing);
        Press(Key.Enter);
        Assert.Equal(ShowState.HideAnimation, Tutorial.CurrentShowState);
    }

    /// <summary>
    /// Climbs the parents starting with the object itself, so the root counts as under itself; an
    /// object without a parent ends the search.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    private static string CaptionOf(Selectable widget) => widget.Owner.GetComponentInChildren<Label>()!.Text;
}
