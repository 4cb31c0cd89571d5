namespace TriFit.Desktop;

/// <summary>How the window opens: its rectangle out of full screen, whether that rectangle's position is known, and full screen.</summary>
public readonly record struct WindowStart(WindowRect Windowed, bool HasPosition, bool Fullscreen);
