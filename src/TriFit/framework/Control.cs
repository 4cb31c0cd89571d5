/// <summary>
/// One thing the player can do and how each device does it; a device that cannot do it has no entry for it.
/// The card, the tutorial's key lines and the tooltips all read these, so the words agree everywhere.
/// </summary>
/// <param name="Action">What it does, as the card and the tooltips name it ("Undo").</param>
/// <param name="Words">The few lower-case words the tutorial's lines use after the key ("undo").</param>
/// <param name="Keys">The keys, the usual one first (the one a tooltip names); empty when the keyboard cannot.</param>
/// <param name="Pad">The pad's button or gesture; null when the pad cannot.</param>
/// <param name="Mouse">The mouse's gesture; null when only the on-screen button does it.</param>
public sealed record Control(string Action, string Words, IReadOnlyList<string> Keys, string? Pad, string? Mouse)
{
    /// <summary>How <paramref name="device"/> does it, in the words a hint shows; null when it cannot.</summary>
    public string? On(InputDevice device) => device switch
    {
        InputDevice.Pad => Pad,
        InputDevice.Keyboard => Keys.Count > 0 ? Keys[0] : null,
        _ => Mouse,
    };

    /// <summary>
    /// The tooltip of the control's button, named <paramref name="name"/> or else by its action: "Undo (Ctrl+Z)", or
    /// "Undo (Y)" after a pad; only the name when that device has no way.
    /// </summary>
    public string Tip(InputDevice device, string? name = null)
    {
        var how = device == InputDevice.Pad ? Pad : On(InputDevice.Keyboard);
        return how is null ? name ?? Action : $"{name ?? Action} ({how})";
    }
}
