/// <summary>
/// Base of every drawn triangle cell: its grid coordinate, its orientation (an inverted cell is turned
/// by 180 degrees), the board tile that holds it, its drawn size (the object's uniform scale) and a
/// click event.
/// </summary>
public abstract class Tile : Component
{
    private Vec2i _localCoordinate;
    private bool _inverted;

    /// <summary>Raised by <see cref="OnClick"/> with this tile.</summary>
    public event Action<Tile>? Clicked;

    /// <summary>The board tile holding this tile, or null while it is free; set by <see cref="BoardTile.Tile"/>.</summary>
    public Tile? Holder { get; set; }

    /// <summary>The drawn size: the object's uniform scale (its x scale is read).</summary>
    public float Size
    {
        get => Owner.LocalScale.X;
        set => Owner.LocalScale = new Vec3(value, value, value);
    }

    /// <summary>The board coordinate of a board tile, or a piece's coordinate relative to its shape's origin cell.</summary>
    public virtual Vec2i LocalCoordinate
    {
        get => _localCoordinate;
        set => _localCoordinate = value;
    }

    /// <summary>Whether the cell is turned by 180 degrees; writing turns the object about z.</summary>
    public virtual bool Inverted
    {
        get => _inverted;
        set
        {
            Owner.LocalRotation = value ? 180f : 0f;
            _inverted = value;
        }
    }

    /// <summary>Click priority: of the interactive tiles under a press, the highest order is clicked.</summary>
    public abstract int Order { get; }

    /// <summary>Whether the tile takes clicks.</summary>
    public virtual bool Interaction { get; set; } = true;

    /// <summary>Raises <see cref="Clicked"/> with this tile.</summary>
    public void OnClick() => Clicked?.Invoke(this);
}
