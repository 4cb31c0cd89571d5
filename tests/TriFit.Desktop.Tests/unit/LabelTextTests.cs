/*
 * Checks how LabelText keeps a label's wrapped text and caret place between Refresh calls. The
 * measuring delegate gives one unit per character and counts its calls in _measured, so an
 * unchanged count shows that nothing was wrapped again. Each Refresh is given a time, which
 * becomes the start of the caret's blink when the caret moves.
 */
using TriFit.Host;

namespace TriFit.Desktop.Tests;

public class LabelTextTests
{
    private int _measured;

    private float Length(ReadOnlySpan<char> line)
    {
        _measured++;
        return line.Length;
    }

    [Fact]
    public void The_text_is_encoded_again_only_when_the_label_or_its_wrap_width_changes()
    {
        using var host = new TestHost();
        var label = new SceneObject("L").AddComponent<Label>(l => l.Text = "one two three");
        var entry = new LabelText(Length);

        entry.Refresh(label, size: 10f, width: 500f, now: 0);
        Assert.Equal("one two three", entry.Text.Text);
        var measured = _measured;
        entry.Refresh(label, 10f, 500f, 1);
        Assert.Equal(measured, _measured);

        label.Wrap = true;
        // Width 70 at size 10 leaves 7 units per line: "one two" just fits and "three" goes to a
        // second line.
        entry.Refresh(label, 10f, 70f, 2);
        Assert.Equal(2, entry.Text.LineCount);
        measured = _measured;
        entry.Refresh(label, 10f, 70f, 3);
        Assert.Equal(measured, _measured);
        // Twice the size in twice the width wraps the same way; half the width does not.
        entry.Refresh(label, 20f, 140f, 4);
        Assert.Equal(measured, _measured);
        // Now 35 / 10 leaves 3.5 units, so each word gets its own line, even "three", which is
        // wider than that.
        entry.Refresh(label, 10f, 35f, 5);
        Assert.Equal(3, entry.Text.LineCount);

        label.Text = "changed";
        entry.Refresh(label, 10f, 35f, 6);
        Assert.Equal("changed", entry.Text.Text);
    }

    [Fact]
    public void The_caret_sits_on_its_wrapped_line_after_the_characters_before_it_and_restarts_its_blink_when_it_moves()
    {
        using var host = new TestHost();
        var field = new SceneObject("F").AddComponent<InputField>();
        var label = new SceneObject("T").AddComponent<Label>(l => l.Wrap = true);
        field.TextLabel = label;
        field.Text = "one two three";
        var entry = new LabelText(Length);

        entry.Refresh(label, 10f, 70f, 0);
        Assert.Equal(-1, entry.CaretLine);

        field.Focus();
        entry.Refresh(label, 10f, 70f, 1.5);
        Assert.Equal(1, entry.CaretLine);
        Assert.Equal("three".Length, entry.CaretUnitOffset);
        Assert.Equal(1.5, entry.CaretMovedAt);

        field.CaretPosition = 2;
        entry.Refresh(label, 10f, 70f, 2.5);
        Assert.Equal((0, 2f, 2.5), (entry.CaretLine, entry.CaretUnitOffset, entry.CaretMovedAt));
        entry.Refresh(label, 10f, 70f, 3.5);
        // A caret that has not moved keeps its time; otherwise each refresh would restart the
        // blink and it would never go dark.
        Assert.Equal(2.5, entry.CaretMovedAt);

        field.Unfocus();
        entry.Refresh(label, 10f, 70f, 4);
        Assert.Equal(-1, entry.CaretLine);
    }
}
