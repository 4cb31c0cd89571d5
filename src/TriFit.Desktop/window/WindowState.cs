namespace TriFit.Desktop;

/// <summary>What the window remembers: its rectangle when not full screen, and whether it is full screen.</summary>
public readonly record struct WindowState(WindowRect Windowed, bool Fullscreen);
