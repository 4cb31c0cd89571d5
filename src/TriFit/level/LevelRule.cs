/// <summary>
/// One rule a level keeps. <see cref="LevelRules.GroupOf"/> says which group each belongs to: what the play
/// board can take, what a sound level keeps beyond that, or what a shipped level keeps beyond that.
/// </summary>
public enum LevelRule
{
    /// <summary>Every outline cell lies on the 13 × 13 board grid.</summary>
    OutlineCellOnGrid,

    /// <summary>The outline lists each cell once.</summary>
    OutlineCellOnce,

    /// <summary>Every shape has an id: the shape manager keys each shape's solution place by it.</summary>
    ShapeHasId,

    /// <summary>No two shapes of the level share an id.</summary>
    ShapeIdsDistinct,

    /// <summary>Every shape has one of the six colours 0…5.</summary>
    ColourKnown,

    /// <summary>Every shape's <c>baseInverted</c> matches the orientation of the cell at its coordinate.</summary>
    OriginOrientation,

    /// <summary>Every shape has at least one piece.</summary>
    ShapeHasPieces,

    /// <summary>A shape lists each of its pieces once.</summary>
    PieceOnce,

    /// <summary>At its solution place every shape lies on the outline.</summary>
    ShapeOnOutline,

    /// <summary>At the solution no cell is covered by two shapes.</summary>
    CellCoveredOnce,

    /// <summary>At the solution every outline cell is covered.</summary>
    CellCovered,

    /// <summary>The outline has at least one cell.</summary>
    OutlineHasCells,

    /// <summary>The level has at least one shape.</summary>
    LevelHasShapes,

    /// <summary>The level has at most six shapes, one per colour.</summary>
    AtMostSixShapes,

    /// <summary>No two shapes of the level share a colour.</summary>
    ColoursDistinct,

    /// <summary>Every shape's cells are joined edge to edge, not only at corners.</summary>
    ShapeJoined,

    /// <summary>Every outline cell lies in the part of the grid the play screen shows.</summary>
    OutlineInView,

    /// <summary>Every shape id is a decimal number, as the editor's id source makes them.</summary>
    IdDecimal,
}
