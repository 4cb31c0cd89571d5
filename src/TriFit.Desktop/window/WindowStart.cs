namespace TriFit.Desktop;

/// <summary>
/// How the window opens: its rectangle out of full screen, whether that rectangle's position is known, full screen, and whether
/// its size is known (asked for or remembered) or is still to be chosen for the monitor it opens on.
/// </summary>
public readonly record struct WindowStart(WindowRect Windowed, bool HasPosition, bool Fullscreen, bool HasSize = true);
