namespace TriFit.Bench;

/// <summary>The cost of one steady frame: wall time on the main thread and managed bytes allocated, averaged over <paramref name="Frames"/>.</summary>
public readonly record struct FrameFigures(double MicrosecondsPerFrame, double BytesPerFrame, int Frames);
