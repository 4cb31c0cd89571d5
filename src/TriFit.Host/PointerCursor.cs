namespace TriFit.Host;

/// <summary>
/// The cursor the game wants this frame. The UI dispatch (frame step 3) sets it from the widget under the pointer; a game
/// component may set it later in the frame for what lies under the pointer in the world; the front end applies it when it
/// changes.
/// </summary>
public sealed class PointerCursor
{
    /// <summary>The wanted cursor; <see cref="CursorShape.Default"/> until something asks for another.</summary>
    public CursorShape Shape { get; set; }
}
