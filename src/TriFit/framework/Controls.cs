/// <summary>
/// Every control of the game, by mouse, keyboard and pad: the one list from which the controls card, the tutorial's
/// key lines and the buttons' tooltips are made.
/// </summary>
public static class Controls
{
    /// <summary>Moves the focus ring through the tray's shapes, then the board's.</summary>
    public static readonly Control Choose = new("Choose a shape", "choose", ["Tab", "Shift+Tab", "1–6"], "LB / RB", null);

    /// <summary>Takes the chosen shape into the hand, or lays the held one down.</summary>
    public static readonly Control PickUp = new("Pick up or drop a shape", "pick up / drop", ["Enter", "Space"], "A", "Drag it onto the board");

    /// <summary>Steps the held shape to the next place it fits.</summary>
    public static readonly Control MoveHeld = new("Move the held shape", "move", ["Arrows"], "D-pad or left stick", null);

    /// <summary>Sends the held shape back where it came from.</summary>
    public static readonly Control SendBack = new("Send the held shape back", "back", ["Esc"], "B", "Drop it off the board");

    /// <summary>The hint button.</summary>
    public static readonly Control Hint = new("Hint", "hint", ["H"], "X", null);

    /// <summary>The undo button.</summary>
    public static readonly Control Undo = new("Undo", "undo", ["Ctrl+Z"], "Y", null);

    /// <summary>The redo button; the pad has no button for it.</summary>
    public static readonly Control Redo = new("Redo", "redo", ["Ctrl+Y", "Ctrl+Shift+Z"], null, null);

    /// <summary>The restart button.</summary>
    public static readonly Control Restart = new("Restart", "restart", ["R"], null, null);

    /// <summary>The previous-level button, while no shape is held.</summary>
    public static readonly Control Previous = new("Previous level", "previous", ["←"], "D-pad left", null);

    /// <summary>The next-level button, while no shape is held.</summary>
    public static readonly Control Next = new("Next level", "next", ["→"], "D-pad right", null);

    /// <summary>The level list.</summary>
    public static readonly Control LevelList = new("Levels", "levels", ["L"], null, "More, then Levels");

    /// <summary>The menu.</summary>
    public static readonly Control Menu = new("Menu", "menu", ["M"], "Start", "The button at the top left");

    /// <summary>Moves the focus ring among the buttons of the panel in front.</summary>
    public static readonly Control Focus = new("Move between buttons", "move between buttons", ["Arrows", "Tab"], "D-pad or left stick", null);

    /// <summary>Presses the button that has the focus ring.</summary>
    public static readonly Control Press = new("Press the chosen button", "press", ["Enter", "Space"], "A", "Click it");

    /// <summary>Closes the panel in front or goes back.</summary>
    public static readonly Control Close = new("Close or go back", "closes the panel in front", ["Esc"], "B", "Its Close button");

    /// <summary>Switches the window to full screen and back.</summary>
    public static readonly Control Fullscreen = new("Full screen", "full screen", ["F11"], null, null);

    /// <summary>Every control, in the order the card lists them.</summary>
    public static IReadOnlyList<Control> All { get; } =
        [Choose, PickUp, MoveHeld, SendBack, Hint, Undo, Redo, Restart, Previous, Next, LevelList, Menu, Focus, Press, Close, Fullscreen];

    /// <summary>The controls <paramref name="device"/> has a way for, in the card's order.</summary>
    public static IEnumerable<Control> For(InputDevice device) => All.Where(c => device switch
    {
        InputDevice.Pad => c.Pad is not null,
        InputDevice.Keyboard => c.Keys.Count > 0,
        _ => c.Mouse is not null,
    });

    /// <summary>How <paramref name="control"/> is done on <paramref name="device"/>, every way told: "Ctrl+Y or Ctrl+Shift+Z".</summary>
    public static string Ways(Control control, InputDevice device) => device switch
    {
        InputDevice.Keyboard => control.Keys.Count switch
        {
            0 => "",
            1 => control.Keys[0],
            _ => string.Join(", ", control.Keys.Take(control.Keys.Count - 1)) + " or " + control.Keys[^1],
        },
        _ => control.On(device) ?? "",
    };

    /// <summary>
    /// A short line of the tutorial: each control's usual key or button (the first of "D-pad or left stick") and its few
    /// words, "Ctrl+Z undo · H hint".
    /// </summary>
    public static string Line(InputDevice device, params Control[] controls) =>
        string.Join(" · ", controls.Where(c => c.On(device) is not null).Select(c => $"{Usual(c.On(device)!)} {c.Words}"));

    /// <summary>
    /// The tutorial's lines of keys and pad buttons; the device the player is using comes first, so a player with a pad
    /// reads the pad's buttons before the keys.
    /// </summary>
    public static IReadOnlyList<string> TutorialLines(InputDevice device)
    {
        string[] keys = [Line(InputDevice.Keyboard, Choose, PickUp, MoveHeld), Line(InputDevice.Keyboard, Undo, Redo, Hint, Restart)];
        string[] pad = ["Pad: " + Line(InputDevice.Pad, PickUp, MoveHeld, SendBack), "Pad: " + Line(InputDevice.Pad, Hint, Undo, Menu)];
        var close = $"{Close.On(device == InputDevice.Pad ? InputDevice.Pad : InputDevice.Keyboard)} {Close.Words}";
        return device == InputDevice.Pad ? [.. pad, .. keys, close] : [.. keys, .. pad, close];
    }

    private static string Usual(string ways)
    {
        var or = ways.IndexOf(" or ", StringComparison.Ordinal);
        return or < 0 ? ways : ways[..or];
    }
}
