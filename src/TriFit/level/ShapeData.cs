using System.Collections;

/// <summary>
/// The record of one shape of a level: its id, its cells relative to its origin cell, its colour, the board
/// coordinate of its origin cell in the solution and the orientation of that cell. Enumerates its pieces.
/// </summary>
public struct ShapeData : IEnumerable<PieceData>
{
    /// <summary>The shape's identity within its level.</summary>
    public string id;

    /// <summary>The shape's cells, in order; the editor puts the origin cell (0,0) first.</summary>
    public List<PieceData> pieces;

    /// <summary>The colour of every cell of the shape.</summary>
    public PieceColor color;

    /// <summary>The board coordinate of the origin cell in the solution.</summary>
    public Vec2i coordinate;

    /// <summary>Whether the origin cell is inverted; the other pieces follow by parity.</summary>
    public bool baseInverted;

    /// <summary>A record with every field given.</summary>
    public ShapeData(string id, List<PieceData> pieces, PieceColor color, Vec2i coordinate, bool baseInverted)
    {
        this.id = id;
        this.pieces = pieces;
        this.color = color;
        this.coordinate = coordinate;
        this.baseInverted = baseInverted;
    }

    /// <summary>The pieces in list order (nothing for a record without a piece list).</summary>
    public readonly List<PieceData>.Enumerator GetEnumerator() => (pieces ?? Empty).GetEnumerator();

    readonly IEnumerator<PieceData> IEnumerable<PieceData>.GetEnumerator() => GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Enumerated only, never handed out, so sharing it cannot leak a change.
    private static readonly List<PieceData> Empty = new();
}
