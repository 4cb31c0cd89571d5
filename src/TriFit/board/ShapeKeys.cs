using System.Globalization;

/// <summary>
/// Which shape lies under which placement id of a board's model, both ways. The id is the shape's own unless another
/// shape on the board has it already (a hand-edited level may repeat one), then it carries a numbered suffix.
/// </summary>
internal sealed class ShapeKeys
{
    private readonly Dictionary<string, Shape> _shapesByKey = new();
    private readonly Dictionary<Shape, string> _keysByShape = new();

    /// <summary>The shape kept under <paramref name="key"/>, or null.</summary>
    public Shape? ShapeOf(string key) => _shapesByKey.GetValueOrDefault(key);

    /// <summary>The key <paramref name="shape"/> is kept under, or null for a shape never laid or forgotten since.</summary>
    public string? KeyOf(Shape shape) => _keysByShape.GetValueOrDefault(shape);

    /// <summary>The shape's own id when no kept shape has it, else the id with the first free numbered suffix.</summary>
    public string NewKey(Shape shape)
    {
        if (!_shapesByKey.ContainsKey(shape.Id)) return shape.Id;
        for (var n = 2; ; n++)
        {
            var key = string.Create(CultureInfo.InvariantCulture, $"{shape.Id}#{n}");
            if (!_shapesByKey.ContainsKey(key)) return key;
        }
    }

    /// <summary>Keeps <paramref name="shape"/> under <paramref name="key"/>; refused for a key or a shape kept already.</summary>
    public void Add(Shape shape, string key)
    {
        _shapesByKey.Add(key, shape);
        _keysByShape.Add(shape, key);
    }

    /// <summary>Forgets the shape once <paramref name="model"/> no longer has its key, so a shape the editor has cut down keeps it.</summary>
    public void ForgetIfOff(Shape shape, BoardModel model)
    {
        if (!_keysByShape.TryGetValue(shape, out var key) || model.IsPlaced(key)) return;
        _keysByShape.Remove(shape);
        _shapesByKey.Remove(key);
    }

    /// <summary>Whether the shape lies on <paramref name="model"/> under its key.</summary>
    public bool Covers(Shape shape, BoardModel model) => KeyOf(shape) is { } key && model.IsPlaced(key);

    /// <summary>Forgets every shape: the board was reset.</summary>
    public void Clear()
    {
        _shapesByKey.Clear();
        _keysByShape.Clear();
    }
}
