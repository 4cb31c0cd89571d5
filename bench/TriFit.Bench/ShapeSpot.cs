namespace TriFit.Bench;

/// <summary>A play-scene shape as the test control tells it: its first piece's centre and its solution place, in window pixels.</summary>
public sealed record ShapeSpot(string Id, bool Placed, bool Dragging, double X, double Y, (double X, double Y)? Target);
