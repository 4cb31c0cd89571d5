using System.Globalization;

/// <summary>
/// Which shape object lies on a board under which placement id of its <see cref="BoardModel"/>. The id is
/// the shape's own; a second shape with an id already on the board (a hand-edited level may repeat one)
/// gets that id with a numbered suffix, so both can lie there and each is still found.
/// </summary>
internal sealed class ShapeKeys
{
    private readonly Dictionary<string, Shape> _shapes = new();
    private readonly Dictionary<Shape, string> _keys = new();

    /// <summary>The shape on the board under <paramref name="key"/>, or null.</summary>
    public Shape? ShapeOf(string key) => _shapes.GetValueOrDefault(key);

    /// <summary>The key of <paramref name="shape"/> while it lies on the board, or null.</summary>
    public string? KeyOf(Shape shape) => _keys.GetValueOrDefault(shape);

    /// <summary>The key <paramref name="shape"/> would be placed under: its id, unless another shape lying on the board has it.</summary>
    public string NewKey(Shape shape)
    {
        if (!_shapes.ContainsKey(shape.Id)) return shape.Id;
        for (var n = 2; ; n++)
        {
            var key = string.Create(CultureInfo.InvariantCulture, $"{shape.Id}#{n}");
            if (!_shapes.ContainsKey(key)) return key;
        }
    }

    /// <summary>Records that <paramref name="shape"/> lies on the board under <paramref name="key"/>.</summary>
    public void Add(Shape shape, string key)
    {
        _shapes.Add(key, shape);
        _keys.Add(shape, key);
    }

    /// <summary>Forgets <paramref name="shape"/> once the model no longer has it on the board.</summary>
    public void ForgetIfOff(Shape shape, BoardModel model)
    {
        if (!_keys.TryGetValue(shape, out var key) || model.IsPlaced(key)) return;
        _keys.Remove(shape);
        _shapes.Remove(key);
    }

    /// <summary>Forgets every shape.</summary>
    public void Clear()
    {
        _shapes.Clear();
        _keys.Clear();
    }
}
