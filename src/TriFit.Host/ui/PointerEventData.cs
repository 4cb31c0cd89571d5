namespace TriFit.Host;

/// <summary>What a pointer handler is told: the pointer's screen position, its movement since the last call and where it was pressed.</summary>
public readonly record struct PointerEventData(Vec2 Position, Vec2 Delta, Vec2 PressPosition);
