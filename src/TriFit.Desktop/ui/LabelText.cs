using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// What the UI renderer keeps for one label: its text as UTF-8 (wrapped to its rectangle when the
/// label wraps), refreshed only when the label's version, wrap width or caret changes, and where the
/// editing caret sits. Widths are kept at text size 1, so a new size alone re-wraps but re-encodes
/// nothing that did not change.
/// </summary>
public sealed class LabelText
{
    private readonly LineMeasure _measure;
    private int _version = -1;
    private bool _wrap;
    private float _wrapUnits = -1f;
    private int _caretIndex = -1;
    private bool _caretDirty = true;

    public LabelText(LineMeasure measure) => _measure = measure;

    /// <summary>The text to draw.</summary>
    public Utf8Text Text { get; } = new();

    /// <summary>The line the caret is on, or −1 when the label shows none.</summary>
    public int CaretLine { get; private set; } = -1;

    /// <summary>The caret's distance from its line's start, at text size 1.</summary>
    public float CaretUnitOffset { get; private set; }

    /// <summary>Time (seconds of the runtime) at which the caret last moved, for its blink.</summary>
    public double CaretMovedAt { get; private set; }

    /// <summary>The frame in which the renderer last used this entry.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>
    /// Brings the text and caret up to date with <paramref name="label"/> drawn at <paramref name="size"/>
    /// pixels in a rectangle <paramref name="width"/> pixels wide, at runtime time <paramref name="now"/>.
    /// </summary>
    public void Refresh(Label label, float size, float width, double now)
    {
        var wrapUnits = label.Wrap && size > 0f ? width / size : -1f;
        if (label.Version != _version || label.Wrap != _wrap || (label.Wrap && wrapUnits != _wrapUnits))
        {
            _version = label.Version;
            _wrap = label.Wrap;
            _wrapUnits = wrapUnits;
            Text.Text = label.Wrap ? TextWrap.Wrap(label.Text, wrapUnits, _measure) : label.Text;
            _caretDirty = true;
        }
        if (label.CaretIndex != _caretIndex || _caretDirty)
        {
            _caretIndex = label.CaretIndex;
            _caretDirty = false;
            PlaceCaret(Text.Text, label.CaretIndex);
            CaretMovedAt = now;
        }
    }

    private void PlaceCaret(string shown, int index)
    {
        if (index < 0)
        {
            CaretLine = -1;
            CaretUnitOffset = 0f;
            return;
        }
        index = Math.Min(index, shown.Length);
        var line = 0;
        var lineStart = 0;
        for (var i = 0; i < index; i++)
        {
            if (shown[i] != '\n') continue;
            line++;
            lineStart = i + 1;
        }
        CaretLine = line;
        CaretUnitOffset = _measure(shown.AsSpan(lineStart, index - lineStart));
    }
}
