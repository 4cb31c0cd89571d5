/// <summary>One shape of a board as it was left: its id, its origin cell and whether a hint locked it there.</summary>
/// <param name="Id">The shape's id within its level.</param>
/// <param name="Origin">The board cell its origin lay on.</param>
/// <param name="Locked">Whether a hint had put it there, out of the player's reach.</param>
public readonly record struct PlacedShape(string Id, Vec2i Origin, bool Locked);
