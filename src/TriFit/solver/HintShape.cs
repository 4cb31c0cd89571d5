namespace TriFit.Solver;

/// <summary>A shape the hint search may lay: its form and the origin the level's stored solution gives it.</summary>
/// <param name="Shape">The shape's cells and orientation.</param>
/// <param name="Stored">The board cell of its origin in the stored solution; a completion that keeps it there is preferred.</param>
public sealed record HintShape(PuzzleShape Shape, Vec2i Stored)
{
    /// <summary>The hint shape of a level record; fails for a record without pieces or with a piece listed twice.</summary>
    public static HintShape From(ShapeData data) => new(new PuzzleShape(data.Select(p => p.coordinate), data.baseInverted), data.coordinate);
}
