using System.Numerics;

namespace TriFit.Desktop;

/// <summary>
/// One change of the primary button as the window system reported it: pressed or released, where the pointer was at that moment
/// (raylib's window position, top-left origin; null when unknown) and when (a <see cref="System.Diagnostics.Stopwatch"/> timestamp).
/// </summary>
public readonly record struct PointerChange(bool Pressed, Vector2? Position, long Timestamp);
