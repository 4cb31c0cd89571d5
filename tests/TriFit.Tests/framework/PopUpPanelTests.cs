/*
 * Checks the message box: how a view model fills its button slots, how a confirmation reports its
 * answer and when the box refuses a write or a question. Each test works on a box with three slots
 * on a fresh canvas. Answers are gathered in lists, so a second report would show up as an extra
 * entry. Some tests click a slot directly, and one goes through the screen position.
 */
namespace TriFit.Tests.Framework;

public sealed class PopUpPanelTests : HostTestBase
{
    private readonly PopUpPanel _popUp;

    public PopUpPanelTests() => _popUp = SharedPanels.BuildPopUpPanel(UiBuilder.Canvas("Canvas").Owner, buttonSlots: 3);

    private List<Button> Slots => _popUp._buttons;

    /// <summary>
    /// Inactive labels are included because captions are also read while the box is hidden.
    /// </summary>
    private static string Caption(Button slot) => slot.Owner.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    [Fact]
    public void Two_entries_on_three_slots_show_two_buttons_and_Yes_reports_true_at_once()
    {
        var results = new List<bool>();
        var stateWhenReported = ShowState.Hide;

        _popUp.ShowAsConfirmation("Replace level 4?", "Level 4 is stored already.", yes =>
        {
            results.Add(yes);
            stateWhenReported = _popUp.CurrentShowState;
        });

        Assert.Equal("Replace level 4?", _popUp._titleTxt!.Text);
        Assert.Equal("Level 4 is stored already.", _popUp._messageTxt!.Text);
        // The third slot has no entry and is switched off. No comes first and Yes second, so
        // Slots[1] is Yes in these tests.
        Assert.Equal([true, true, false], Slots.Select(s => s.Owner.ActiveSelf));
        Assert.Equal(["No", "Yes"], Slots.Take(2).Select(Caption));
        Assert.Equal(ShowState.ShowAnimation, _popUp.CurrentShowState);

        // The click waits until the show animation is over and the box is fully open.
        Host.StepUntil(() => _popUp.CurrentShowState == ShowState.Show);
        Slots[1].Click();
        Assert.Equal([true], results);
        Assert.Equal(ShowState.HideAnimation, stateWhenReported); // reported while the box starts closing

        Slots[0].Click(); // a box that is closing has been answered
        Host.StepSeconds(SharedPanels.PopUpHideSeconds);
        Assert.Equal([true], results);
        Assert.False(_popUp.Showing);
    }

    [Fact]
    public void A_tap_on_a_slot_of_the_laid_out_box_closes_it_and_runs_that_entry()
    {
        var results = new List<bool>();
        _popUp.ShowAsConfirmation("Quit?", "", results.Add);
        Host.StepUntil(() => _popUp.CurrentShowState == ShowState.Show);

        // Pressing and releasing at the centre of the slot also tests the layout and the hit test,
        // which a direct Click would skip.
        var no = Slots[0].RectTransform.Rect.Center;
        Host.PressScreen(no);
        Host.ReleaseScreen(no);
        Host.Step(2);

        Assert.Equal([false], results);
        Assert.Equal(ShowState.HideAnimation, _popUp.CurrentShowState);
    }

    [Fact]
    public void Each_write_replaces_the_click_handlers_and_ignores_entries_beyond_the_slots()
    {
        var clicked = new List<string>();
        PopUpPanel.ViewModel.Button Entry(string name) => new(name, () => clicked.Add(name));

        // This first write is there to be replaced: its handler must not run when slot 0 is
        // clicked later.
        _popUp.MViewModel = new PopUpPanel.ViewModel("One", "", [Entry("old")]);
        var model = new PopUpPanel.ViewModel("Four", "m", [Entry("a"), Entry("b"), Entry("c"), Entry("d")]);
        _popUp.MViewModel = model;

        Assert.False(_popUp.Showing); // a write does not show the box
        // Reading the model back gives all four entries, although only three have a slot.
        Assert.Equal(model, _popUp.MViewModel);
        Assert.Equal(["a", "b", "c"], Slots.Select(Caption));
        _popUp.Show(false, null);
        Slots[0].Click();
        // Just "a" has run, so the handler from the first write is gone and the new one is
        // attached once.
        Assert.Equal(["a"], clicked);
        Assert.Equal(ShowState.HideAnimation, _popUp.CurrentShowState);
    }

    [Fact]
    public void A_view_model_without_buttons_or_a_question_while_one_is_up_changes_nothing()
    {
        _popUp.ShowAsConfirmation("First?", "first", null);

        // The null list is refused before anything is written; otherwise the title would already
        // read "T" in the checks below.
        Assert.Throws<ArgumentNullException>(() => _popUp.MViewModel = new PopUpPanel.ViewModel("T", "M", null!));
        // A second question would replace the first before it was answered, so it is refused while
        // the box is up.
        Assert.Throws<InvalidOperationException>(() => _popUp.ShowAsConfirmation("Second?", "second", null));

        Assert.Equal("First?", _popUp._titleTxt!.Text);
        Assert.Equal("first", _popUp._messageTxt!.Text);
        Assert.Equal(["No", "Yes"], Slots.Take(2).Select(Caption));
        Slots[1].Click(); // without a result callback the box still closes
        Assert.Equal(ShowState.HideAnimation, _popUp.CurrentShowState);
    }
}
