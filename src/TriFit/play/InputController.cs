/// <summary>
/// The one reader of the primary pointer: it turns it into world-space events, clicks the top-most interactive
/// cell under every accepted press, and routes the press to the shape it takes, which it then drives through the
/// drag and the drop. Each frame: a press (unless it lands on a widget) raises <see cref="PointerDown"/>, clicks a
/// cell and, unless a shape is held, hands itself to the nearest shape within reach (<see cref="Shape.TakeNearestPress"/>)
/// and to the play scene's hand (<see cref="ShapeManager.Hand"/>) while <see cref="ShapeManager.Active"/>; from the first
/// accepted press on, every frame raises <see cref="PointerDrag"/> with the world movement since the previous frame,
/// which also moves the held shape from the frame after its press;
/// a release raises <see cref="PointerUp"/> and lets the held shape go, unless it ignores the pointer just then.
/// </summary>
public sealed class InputController : Singleton<InputController>
{
    private Vec2 _lastMousePoint;
    private Shape? _held;
    private ShapeDrag? _hand;   // the hand that took the held shape, kept to its drop even if the scene changes meanwhile

    static InputController() => StaticState.Register(static () =>
    {
        PointerDown = null;
        PointerDrag = null;
        PointerUp = null;
    });

    /// <summary>Raised with the world point of an accepted press.</summary>
    public static event Action<Vec2>? PointerDown;

    /// <summary>Raised every frame after the first accepted press, with the world movement since the previous frame.</summary>
    public static event Action<Vec2>? PointerDrag;

    /// <summary>Raised with the world point of a release, once a press has been accepted.</summary>
    public static event Action<Vec2>? PointerUp;

    /// <summary>When true, presses over user-interface widgets are not filtered out.</summary>
    public bool IgnoreUIs { get; set; }

    /// <summary>True from the first accepted press on; never cleared.</summary>
    public bool MousePress { get; private set; }

    /// <summary>The scene's main camera, or null.</summary>
    public Camera? Camera => Camera.Main;

    /// <summary>The pointer's position in world space (x, y), seen at the depth of the camera's distance from z = 0.</summary>
    public Vec2 GetMouseWorldPoint()
    {
        var depth = Camera.Main is { } camera ? MathF.Abs(camera.Owner.Position.Z) : 0f;
        return ScreenToWorld(Host.Input.PointerPosition, depth);
    }

    /// <summary>
    /// A screen point in world space through the main camera, at <paramref name="depth"/> in front of it.
    /// Without a camera one world unit is one pixel, as the scripted test pointer assumes.
    /// </summary>
    public static Vec2 ScreenToWorld(Vec2 screen, float depth = 0f)
    {
        if (Camera.Main is not { } camera) return screen;
        var world = camera.ScreenToWorldPoint(new Vec3(screen, depth));
        return new Vec2(world.X, world.Y);
    }

    protected override void Update()
    {
        var input = Host.Input;
        // A shape destroyed in the hand reports no release; the hand's owner forgets it with its level.
        if (_held is { IsDestroyed: true }) (_held, _hand) = (null, null);
        var pickedNow = false;
        // A press on a widget (a button, a panel lying over the tray) belongs to that widget, not to what lies under it.
        var onWidget = input.PointerDown && !IgnoreUIs && input.IsOverWidget(input.FirstTouchId);
        if (input.PointerDown && !onWidget)
        {
            MousePress = true;
            var pressPoint = GetMouseWorldPoint();
            _lastMousePoint = pressPoint;
            PointerDown?.Invoke(pressPoint);
            var hit = ScreenToWorld(input.PointerPosition);
            ClickTileAt(hit);
            // A shape held by keys keeps the hand: the pointer picks nothing up until it is dropped or sent back.
            pickedNow = _held is null && ShapeManager.Instance is not { IsDestroyed: false, Dragging: true } && Pick(hit);
        }
        if (MousePress && !onWidget)
        {
            var point = GetMouseWorldPoint();
            var delta = point - _lastMousePoint;
            _lastMousePoint = point;
            PointerDrag?.Invoke(delta);
            if (_held is { } held && !pickedNow)
            {
                held.DragBy(delta);
                _hand?.Follow(delta);
            }
        }
        if (input.PointerUp && MousePress && !onWidget) PointerUp?.Invoke(GetMouseWorldPoint());
        if (input.PointerUp) Release();
        ShapeCursor.Update();
    }

    // The nearest shape within reach takes the press; the hand picks it up when it takes presses now.
    private bool Pick(Vec2 worldPoint)
    {
        if (Shape.TakeNearestPress(worldPoint) is not { } nearest) return false;
        _held = nearest;
        // The controller outlives scenes, so it asks the play scene's manager for its hand at each press; the editor has none.
        _hand = ShapeManager.Instance is { IsDestroyed: false, Active: true, Hand: { } hand } && hand.PickUp(nearest) ? hand : null;
        return true;
    }

    // A shape that ignores the pointer at the release (a hint has locked it, it was hidden) stays held until a release it sees.
    private void Release()
    {
        if (_held is not { Intractable: true, IsActiveAndEnabled: true } held) return;
        var hand = _hand;
        (_held, _hand) = (null, null);
        held.EndDrag();
        hand?.Drop();
    }

    // The interactive tile with the highest order wins; among equal orders the later hit, as a stable
    // ascending sort followed by taking the last one would choose.
    private void ClickTileAt(Vec2 worldPoint)
    {
        var hits = Host.Physics.OverlapPointAll(worldPoint);
        Tile? best = null;
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Owner.GetComponent<Tile>() is not { Interaction: true } tile) continue;
            if (best is null || tile.Order >= best.Order) best = tile;
        }
        best?.OnClick();
    }
}
