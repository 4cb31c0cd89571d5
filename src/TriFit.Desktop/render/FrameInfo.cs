namespace TriFit.Desktop;

/// <summary>What every renderer needs to know about the frame: the window's drawable size in pixels.</summary>
public readonly record struct FrameInfo(int Width, int Height);
