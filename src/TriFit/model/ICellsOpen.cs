/// <summary>The cells a shape may take in one question of the fit rule: a board's free cells, or the cells of an empty outline.</summary>
public interface ICellsOpen
{
    /// <summary>Whether a shape may lie on <paramref name="cell"/>; called once per cell of the shape, in the order of its offsets.</summary>
    bool IsOpen(Vec2i cell);
}
