namespace TriFit.Tests.Host.Ui;

/// <summary>A panel for focus tests: open while its flag says so, starting on the widget it is given.</summary>
internal sealed class TestFocusScope : Component, IFocusScope
{
    public bool Open { get; set; } = true;

    public Selectable? Default { get; set; }

    public bool TakesFocus => Open;

    public Selectable? DefaultFocus => Default;
}
