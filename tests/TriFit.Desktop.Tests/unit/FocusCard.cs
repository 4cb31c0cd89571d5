using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>A card that is always an open focus scope and starts on its first widget.</summary>
internal sealed class FocusCard : Component, IFocusScope
{
    public bool TakesFocus => true;

    public Selectable? DefaultFocus => null;
}
