using System.Diagnostics.CodeAnalysis;

namespace TriFit.Host;

/// <summary>A kind of device the player uses, so hints can name its buttons.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "Pointer is the mouse or a touch, as everywhere in Input.")]
public enum InputDevice { Pointer, Keyboard, Pad }
