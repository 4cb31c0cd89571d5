using System.Collections;

/// <summary>The record of a board outline: the board coordinates of its cells, in the order they were added. Enumerates them.</summary>
public struct BoardData : IEnumerable<Vec2i>
{
    /// <summary>The outline cells in the order the editor added them.</summary>
    public List<Vec2i> tiles;

    /// <summary>An outline of <paramref name="tiles"/>.</summary>
    public BoardData(List<Vec2i> tiles) => this.tiles = tiles;

    /// <summary>The outline cells in order (nothing for a record without a tile list).</summary>
    public readonly List<Vec2i>.Enumerator GetEnumerator() => (tiles ?? Empty).GetEnumerator();

    readonly IEnumerator<Vec2i> IEnumerable<Vec2i>.GetEnumerator() => GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Enumerated only, never handed out, so sharing it cannot leak a change.
    private static readonly List<Vec2i> Empty = new();
}
