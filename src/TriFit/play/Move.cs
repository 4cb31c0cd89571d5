/// <summary>
/// One move of a shape by the player, as plain values: which shape, where it was and where it went. A
/// place is a board origin, or null for the tray.
/// </summary>
/// <param name="ShapeId">The shape's id within its level.</param>
/// <param name="From">The board origin the shape left, or null when it came from the tray.</param>
/// <param name="To">The board origin the shape went to, or null when it went to the tray.</param>
public readonly record struct Move(string ShapeId, Vec2i? From, Vec2i? To);
