using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>One key going down or up, with the modifiers that were held at that moment (not at the next poll).</summary>
/// <param name="Key">The game's key; <see cref="Key.None"/> for a key the game does not read.</param>
/// <param name="Pressed">True for down, false for up.</param>
/// <param name="Control">Either Control was held when the event happened.</param>
/// <param name="Shift">Either Shift was held when the event happened.</param>
public readonly record struct KeyEvent(Key Key, bool Pressed, bool Control, bool Shift);
