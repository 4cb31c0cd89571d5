/*
 * Tests the controls help: a card opened from the menu, button tooltips and tutorial lines. The
 * expected content of the card comes from the Controls table, while tooltips and tutorial lines
 * are compared with literal texts. OpenCard goes through the real menu buttons, and PadUsed and
 * KeyboardUsed send one input to change the last used device, which the tooltips and the tutorial
 * follow. The half-second waits let the show and hide animations finish before a state is read.
 */
using Game;

namespace TriFit.Tests.Screens;

/// <summary>The controls card from the menu, the tooltips and tutorial lines that follow the device in use, all made from one table.</summary>
public sealed class ControlsCardTests : PlayScreenTestBase
{
    private ControlsPanel Card => Host.Runtime.FindAll<ControlsPanel>().Single();

    /// <summary>
    /// The closing assert demands the state Show, so a card still in its opening animation fails
    /// here and not later in some test.
    /// </summary>
    private void OpenCard()
    {
        Btn("MenuButton").Click();
        Host.StepSeconds(0.5);
        Btn("ControlsButton").Click();
        Host.StepSeconds(0.5);
        Assert.Equal(ShowState.Show, Card.CurrentShowState);
    }

    private void PadUsed()
    {
        Host.PadConnect();
        Host.PadPress(PadButton.Back);
        Host.Step(2);
        // The full name is needed because plain Host means the test base's property here, not the
        // class.
        Assert.Equal(InputDevice.Pad, global::TriFit.Host.Host.Input.LastDevice);
    }

    private void KeyboardUsed()
    {
        // A single key press is enough to make the keyboard the last device again; the assert
        // makes sure the switch happened before tooltips or lines are compared.
        Host.KeyPress(Key.Q);
        Host.Step(2);
        Assert.Equal(InputDevice.Keyboard, global::TriFit.Host.Host.Input.LastDevice);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_opens_over_the_menu_and_Esc_or_its_button_closes_only_the_card(bool escape)
    {
        OpenCard();
        var tray = Pool.Count;

        // The menu stays open beneath, so the play keys stay off while the card is up.
        Host.KeyPress(Key.H);
        // A hint takes a shape out of the tray, so an unchanged count after two seconds shows that
        // H did nothing.
        Host.StepSeconds(2);
        Assert.Equal(tray, Pool.Count);
        Assert.True(Card.Showing);

        if (escape) Host.KeyPress(Key.Escape);
        else Btn("ControlsCloseButton").Click();
        Host.StepSeconds(0.5);
        Assert.False(Card.Showing);
        // Both ways out must leave the menu fully shown, not closing along with the card.
        Assert.Equal(ShowState.Show, Menu.CurrentShowState);

        // The next Esc closes the menu, and a menu shown again opens without the card.
        Host.KeyPress(Key.Escape);
        // The menu is closed and opened once more to show that the card's open state does not
        // carry over.
        Host.StepSeconds(0.5);
        Assert.False(Menu.Showing);
        Btn("MenuButton").Click();
        Host.StepSeconds(0.5);
        Assert.False(Card.Showing);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void The_card_takes_the_keyboard_focus_from_the_menu_beneath_it()
    {
        OpenCard();
        var focus = global::TriFit.Host.Host.Ui.Navigation;
        Host.KeyPress(Key.Down);
        Host.Step(2);
        // A second Down must not carry the focus into the menu beneath: the scope is still the
        // card and the close button still holds the focus.
        Host.KeyPress(Key.Down);
        Host.Step(2);
        Assert.Same(Card, focus.Scope);
        Assert.Equal("ControlsCloseButton", focus.Current?.Owner.Name);
        Host.KeyPress(Key.Enter);
        Host.StepSeconds(0.5);
        Assert.False(Card.Showing);
        // Closing the card has to hand the scope back, or keyboard focus would stay with a hidden
        // panel.
        Assert.Same(Menu, focus.Scope);
    }

    [Fact]
    public void The_card_lists_every_action_of_the_table_and_each_way_under_its_device()
    {
        OpenCard();
        // Collects the label texts of each group by the group's name, so that later checks can
        // tell a text in the right group from one elsewhere on the card.
        var groups = Card._groups.ToDictionary(g => g.Owner.Name, g => g.Owner.GetComponentsInChildren<Label>().Select(l => l.Text).ToList());
        Assert.Equal(["MouseGroup", "KeyboardGroup", "GamepadGroup"], groups.Keys);
        var shown = groups.Values.SelectMany(t => t).ToHashSet();
        // Actions are looked up over the three groups together, since an action need not have an
        // entry for every device.
        Assert.All(Controls.All, c => Assert.Contains(c.Action, shown));

        // Every key and pad button of the table is told in its own group, none left out.
        Assert.All(Controls.All.SelectMany(c => c.Keys), k => Assert.Contains(groups["KeyboardGroup"], t => t.Contains(k, StringComparison.Ordinal)));
        Assert.All(Controls.All.Where(c => c.Pad is not null), c => Assert.Contains(c.Pad!, groups["GamepadGroup"]));
        // Two chords for one action share a label joined by "or", which is why the keys above are
        // matched as parts of a text.
        Assert.Contains("Ctrl+Y or Ctrl+Shift+Z", groups["KeyboardGroup"]);
        // Redo has no pad button, so its action must not appear in the pad's group at all.
        Assert.DoesNotContain(groups["GamepadGroup"], t => t == Controls.Redo.Action);
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(270, 480, false)]
    [InlineData(800, 800, false)]
    [InlineData(1280, 720, true)]
    [InlineData(2560, 1080, true)]
    public void The_card_and_every_line_on_it_lie_inside_the_window_in_one_column_when_tall_and_in_columns_when_wide(int width, int height, bool wide)
    {
        // The size is set and a frame stepped before the card opens, so the card is laid out for
        // the new window.
        Host.Runtime.Screen.SetSize(width, height);
        Host.Step();
        OpenCard();
        Assert.Equal(wide, Card.Columns > 1);
        var card = Card._card!.Rect;
        Assert.True(card.X >= 0f && card.Y >= 0f && card.Max.X <= width && card.Max.Y <= height, $"the card {card} leaves the {width}x{height} window");
        foreach (var label in Card.Owner.GetComponentsInChildren<Label>())
        {
            var rect = label.Owner.GetComponent<RectTransform>()!.Rect;
            // The far edges get half a unit of slack; the near edges get none.
            Assert.True(rect.X >= card.X && rect.Max.X <= card.Max.X + 0.5f && rect.Y >= card.Y && rect.Max.Y <= card.Max.Y + 0.5f,
                $"{label.Owner.Name} '{label.Text}' at {rect} lies off the card {card}");
        }
        // The groups never overlap one another.
        var groups = Card._groups.Select(g => g.Rect).ToList();
        // Skip(i + 1) compares each pair once: 0 with 1, 0 with 2, then 1 with 2. Two groups are
        // apart when one ends before the other begins on either axis, and touching edges pass.
        foreach (var (a, i) in groups.Select((g, i) => (g, i)))
            foreach (var b in groups.Skip(i + 1))
                Assert.True(a.Max.X <= b.X || b.Max.X <= a.X || a.Max.Y <= b.Y || b.Max.Y <= a.Y, $"the groups at {a} and {b} overlap");
    }

    [Fact]
    public void Tooltips_name_the_pad_buttons_after_a_pad_and_the_keys_again_after_a_key()
    {
        (string Button, string Keys, string Pad)[] cases =
        [
            ("UndoButton", "Undo (Ctrl+Z)", "Undo (Y)"),
            ("HintButton", "Hint (H)", "Hint (X)"),
            ("RedoButton", "Redo (Ctrl+Y)", "Redo"),
            ("RestartButton", "Restart (R)", "Restart"),
            ("PreviousButton", "Previous level (←)", "Previous level (D-pad left)"),
            ("MenuButton", "Menu (M)", "Menu (Start)"),
            ("BackButton", "Back (Esc)", "Back (B)"),
        ];
        // A function rather than a stored array, so that each call reads the tooltips anew after
        // the device has changed.
        string[] Tips() => cases.Select(c => Btn(c.Button).Tooltip!).ToArray();

        Assert.Equal(cases.Select(c => c.Keys), Tips());
        PadUsed();
        // Redo and Restart have no pad button, so their tooltips drop the brackets instead of
        // naming a key.
        Assert.Equal(cases.Select(c => c.Pad), Tips());
        KeyboardUsed();
        Assert.Equal(cases.Select(c => c.Keys), Tips());
    }

    [Fact]
    public void The_tutorial_names_the_keys_and_the_pad_and_puts_the_device_in_use_first()
    {
        Tutorial.Show(false, null);
        Host.Step();
        // Copied into a list, so that the comparisons below hold the keyboard's order even after
        // the device changes.
        var lines = Tutorial.KeysLines.ToList();
        Assert.Contains(lines, l => l.Contains("Ctrl+Z undo", StringComparison.Ordinal) && l.Contains("H hint", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Tab choose", StringComparison.Ordinal) && l.Contains("Enter pick up", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Pad: ", StringComparison.Ordinal) && l.Contains("D-pad move", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Pad: ", StringComparison.Ordinal) && l.Contains("Y undo", StringComparison.Ordinal));
        Assert.Equal("Esc closes the panel in front", lines[^1]);

        PadUsed();
        var padFirst = Tutorial.KeysLines.ToList();
        Assert.StartsWith("Pad: A pick up / drop", padFirst[0], StringComparison.Ordinal);
        Assert.Equal("B closes the panel in front", padFirst[^1]);
        // Sorted, and with the closing line's button evened out, both lists must match: a change
        // of device reorders the lines but adds and loses none.
        Assert.Equal(lines.Order(), padFirst.Select(l => l.Replace("B closes", "Esc closes", StringComparison.Ordinal)).Order());

        KeyboardUsed();
        Assert.Equal(lines, Tutorial.KeysLines);
    }
}
