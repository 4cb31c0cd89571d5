using LevelEditor;

namespace TriFit.Tests.Editor;

/// <summary>
/// An editor board without a scene: a board model and the record of each shape laid on it, under a placement key of
/// its own so that two shapes may share an id, as a broken level can. Cells beyond the 13 × 13 grid do not load.
/// </summary>
public sealed class ModelBoard : IEditorBoard
{
    private readonly Dictionary<string, ShapeData> _shapes = new();

    public BoardModel Model { get; } = new();

    public bool CanSave => Model.IsComplete;

    public ILevel? LoadedLevel { get; set; }

    public ILevel Record(int number)
    {
        var shapes = Model.Placements.Select(p => _shapes[p.Id]).ToArray();
        return new Level(number, shapes, new BoardData([.. Model.Outline]));
    }

    public void ResetBoard()
    {
        Model.Clear();
        _shapes.Clear();
    }

    public bool TryLoad(ILevel level)
    {
        ResetBoard();
        if (!level.Board.tiles.All(LevelBounds.OnGrid)) return false;
        Outline([.. level.Board.tiles]);
        foreach (var shape in level.Shapes) Lay(shape);
        return true;
    }

    /// <summary>Adds outline cells, as clicks in the Outline tab do.</summary>
    public void Outline(params Vec2i[] cells)
    {
        foreach (var cell in cells) Model.AddCell(cell);
    }

    /// <summary>Lays <paramref name="shape"/> at its own coordinate, as Create shape or a load does.</summary>
    public void Lay(ShapeData shape)
    {
        var key = "p" + _shapes.Count;
        Model.Place(key, shape.coordinate, shape.pieces.Select(p => p.coordinate).ToArray());
        _shapes[key] = shape;
    }
}
