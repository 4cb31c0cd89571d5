/// <summary>One shape lying on a <see cref="BoardModel"/>: its id, the board cell of its origin and the outline cells it covers.</summary>
/// <param name="Id">The shape's id, unique on the board.</param>
/// <param name="Origin">The board cell the shape's origin offset (0,0) lands on.</param>
/// <param name="Cells">The covered board cells, in the order of the shape's offsets; fewer once the editor has detached some.</param>
public sealed record ShapePlacement(string Id, Vec2i Origin, IReadOnlyList<Vec2i> Cells);
