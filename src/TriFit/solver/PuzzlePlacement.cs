namespace TriFit.Solver;

/// <summary>Where one shape lies in a solution.</summary>
/// <param name="Shape">The shape's index in <see cref="Puzzle.Shapes"/>.</param>
/// <param name="Origin">The board cell of the shape's origin: each offset r lands on <c>Origin + r</c>.</param>
public readonly record struct PuzzlePlacement(int Shape, Vec2i Origin);
