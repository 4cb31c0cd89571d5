namespace TriFit.Host;

/// <summary>
/// A text widget. <see cref="Version"/> counts text changes, so a renderer can keep an encoded copy
/// of the text and refresh it only when the version moves.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";

    /// <summary>A label; labels do not take the pointer unless told to.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>Incremented whenever <see cref="Text"/> changes.</summary>
    public int Version { get; private set; }

    /// <summary>Font size (line height) in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Horizontal alignment of the text in the rectangle.</summary>
    public HorizontalAlign HorizontalAlignment { get; set; } = HorizontalAlign.Center;

    /// <summary>Vertical alignment of the text in the rectangle.</summary>
    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;

    /// <summary>Whether lines wider than the rectangle wrap at spaces.</summary>
    public bool Wrap { get; set; }

    /// <summary>Character index before which an editing caret is drawn, or −1 for none (set by an input field).</summary>
    public int CaretIndex { get; internal set; } = -1;
}
