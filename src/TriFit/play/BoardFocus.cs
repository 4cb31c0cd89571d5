/// <summary>
/// The board played by keys or a pad: a focus that moves through the tray's shapes, left to right, and then the shapes on
/// the board, in the order they were laid, drawn as a <see cref="FocusRing"/>; and the keyboard's side of the one hand
/// (<see cref="ShapeManager.Hand"/>): pick the focused shape up, step it between places, drop it or send it back, through
/// the same pick-up, preview, drop, move history and completion as the pointer. The ring is hidden while the pointer is
/// the device in use and comes back at the next board key. A pad pulled out while it holds a shape sends the shape back.
/// </summary>
public sealed class BoardFocus : Component
{
    private readonly List<Shape> _order = new();
    private FocusRing? _ring;
    private bool _engaged;

    /// <summary>The shape that has the focus, or null.</summary>
    public Shape? Focused { get; private set; }

    /// <summary>Whether the focus ring is drawn now.</summary>
    public bool RingShown => _ring is { Shown: true };

    /// <summary>The ring around the focused shape; made on waking.</summary>
    public FocusRing? Ring => _ring;

    /// <summary>Whether the hand holds a shape taken up by keys or a pad.</summary>
    public bool Holding => Hand is { Dragging: true, ByKeys: true };

    private static ShapeDrag? Hand => ShapeManager.Instance is { IsDestroyed: false, Hand: { } hand } ? hand : null;

    protected override void Awake() => _ring = new FocusRing(Owner);

    /// <summary>Moves the focus <paramref name="by"/> shapes along the order (Tab: 1, Shift+Tab: −1), wrapping; from none, to the first or last.</summary>
    public void Move(int by)
    {
        var order = Order();
        _engaged = true;
        if (order.Count == 0) return;
        var at = Focused is { } f ? order.IndexOf(f) : -1;
        var next = at < 0 ? (by > 0 ? 0 : order.Count - 1) : ((at + by) % order.Count + order.Count) % order.Count;
        Focused = order[next];
    }

    /// <summary>Puts the focus on the shape at <paramref name="index"/> of the order (the digit keys, from 0); nothing past its end.</summary>
    public void Select(int index)
    {
        var order = Order();
        _engaged = true;
        if (index >= 0 && index < order.Count) Focused = order[index];
    }

    /// <summary>Picks the focused shape up by keys; with no focus yet, only puts it on the first shape. True when a shape was taken.</summary>
    public bool Take()
    {
        _engaged = true;
        if (Focused is not { IsDestroyed: false } shape || !Order().Contains(shape))
        {
            Focused = null;
            Move(1);
            return false;
        }
        return ShapeManager.Instance is { Active: true } && !shape.Dragging && Hand is { } hand && hand.PickUpByKeys(shape);
    }

    /// <summary>Steps the held shape one place in <paramref name="direction"/>; false when none lies that way.</summary>
    public bool Step(StepDirection direction)
    {
        _engaged = true;
        return Holding && Hand!.StepBy(direction);
    }

    /// <summary>Drops the held shape as a pointer release would; a refused drop shakes it and keeps it in the hand.</summary>
    public bool Drop()
    {
        _engaged = true;
        return Holding && Hand!.DropByKeys();
    }

    /// <summary>Sends the held shape back where it came from.</summary>
    public void SendBack()
    {
        _engaged = true;
        if (Holding) Hand!.PutBack();
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (input.Pad.JustDisconnected && Holding) Hand!.PutBack();
        if (input.LastDevice == InputDevice.Pointer) _engaged = false;
        if (Focused is { IsDestroyed: true }) Focused = null;
        if (Holding) Hand!.Hold();
        if (_engaged && Focused is { } shape && ShapeManager.Instance is { } manager && manager.Shapes.Contains(shape) && manager._board is { } board)
            _ring!.Show(shape, board.TileSize * board.WorldScale);
        else _ring!.Hide();
    }

    // The tray's shapes left to right, then those on the board in the order they were laid.
    private List<Shape> Order()
    {
        _order.Clear();
        if (ShapeManager.Instance is not { IsDestroyed: false, _pool: { } pool } manager) return _order;
        var holders = pool.Holders;
        for (var i = 0; i < holders.Count; i++)
            if (holders[i].Shape is { } s) _order.Add(s);
        var placed = manager.PlacedShapes;
        for (var i = 0; i < placed.Count; i++)
            if (!_order.Contains(placed[i])) _order.Add(placed[i]);
        // A shape held from the tray keeps its holder, and one held from the board is in neither list: it keeps its turn.
        if (Hand is { Shape: { } held } && !_order.Contains(held)) _order.Add(held);
        return _order;
    }
}
