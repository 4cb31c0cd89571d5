/// <summary>
/// Turns the primary pointer into world-space events and clicks the top-most interactive cell under
/// every accepted press. Each frame: a press (unless it lands on a widget) raises
/// <see cref="PointerDown"/> and clicks a cell; from the first accepted press on, every frame raises
/// <see cref="PointerDrag"/> with the world movement since the previous frame; a release raises
/// <see cref="PointerUp"/>.
/// </summary>
public sealed class InputController : Singleton<InputController>
{
    private Vec2 _lastMousePoint;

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
        if (input.PointerDown)
        {
            if (!IgnoreUIs && input.IsOverWidget(input.FirstTouchId)) return;
            MousePress = true;
            var pressPoint = GetMouseWorldPoint();
            _lastMousePoint = pressPoint;
            PointerDown?.Invoke(pressPoint);
            ClickTileAt(ScreenToWorld(input.PointerPosition));
        }
        if (MousePress)
        {
            var point = GetMouseWorldPoint();
            var delta = point - _lastMousePoint;
            _lastMousePoint = point;
            PointerDrag?.Invoke(delta);
        }
        if (input.PointerUp && MousePress) PointerUp?.Invoke(GetMouseWorldPoint());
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
