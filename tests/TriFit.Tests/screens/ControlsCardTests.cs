using Game;

namespace TriFit.Tests.Screens;

/// <summary>The controls card from the menu, the tooltips and tutorial lines that follow the device in use, all made from one table.</summary>
public sealed class ControlsCardTests : PlayScreenTestBase
{
    private void PadUsed()
    {
        Host.PadConnect();
        Host.PadPress(PadButton.Back);
        Host.Step(2);
        Assert.Equal(InputDevice.Pad, global::TriFit.Host.Host.Input.LastDevice);
    }

    private void KeyboardUsed()
    {
        Host.KeyPress(Key.Q);
        Host.Step(2);
        Assert.Equal(InputDevice.Keyboard, global::TriFit.Host.Host.Input.LastDevice);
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
            ("MenuButton", "Menu", "Menu (Start)"),
            ("BackButton", "Back (Esc)", "Back (B)"),
        ];
        string[] Tips() => cases.Select(c => Btn(c.Button).Tooltip!).ToArray();

        Assert.Equal(cases.Select(c => c.Keys), Tips());
        PadUsed();
        Assert.Equal(cases.Select(c => c.Pad), Tips());
        KeyboardUsed();
        Assert.Equal(cases.Select(c => c.Keys), Tips());
    }

    [Fact]
    public void The_tutorial_names_the_keys_and_the_pad_and_puts_the_device_in_use_first()
    {
        Tutorial.Show(false, null);
        Host.Step();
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
        Assert.Equal(lines.Order(), padFirst.Select(l => l.Replace("B closes", "Esc closes", StringComparison.Ordinal)).Order());
    }
}
