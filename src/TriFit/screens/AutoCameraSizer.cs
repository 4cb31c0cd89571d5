/// <summary>
/// Sizes the orthographic camera on its object so that the visible world is always
/// <see cref="WORLD_SIZE"/> units wide. A desktop window can change shape, so the size is fitted
/// again whenever the window is resized, and a window wider than the portrait design shape shows at
/// least the design's height, so the board and the tray are never cut off. This is the camera's default;
/// in the play scene the framing of each level (<see cref="PlayFramer"/>) takes over from the first level on.
/// </summary>
public class AutoCameraSizer : Component, IInilizable
{
    /// <summary>The visible world width, in world units.</summary>
    public const float WORLD_SIZE = 7.0f;

    /// <summary>Half the visible height of the portrait design shape (540 × 960), the least the camera shows.</summary>
    public const float MIN_SIZE = 960f / 540f * WORLD_SIZE * 0.5f;

    private Camera? _camera;
    private Screen? _screen;

    public bool Initialized { get; private set; }

    /// <summary>Set once the play screen's framing drives the camera; a resize then leaves the camera to it.</summary>
    public bool Framed { get; set; }

    protected override void Awake() => Init();

    public void Init()
    {
        if (Initialized) return;
        _camera = GetComponent<Camera>();
        _screen = Host.Screen;
        Fit();
        _screen.Resized += Fit;
        Initialized = true;
    }

    /// <summary>Half the visible height that shows <see cref="WORLD_SIZE"/> units across a screen of this many pixels.</summary>
    public static float SizeFor(int width, int height) => (float)height / width * WORLD_SIZE * 0.5f;

    /// <summary>The size the camera takes: seven units across, but never less than the design's height.</summary>
    public static float FitFor(int width, int height) => MathF.Max(SizeFor(width, height), MIN_SIZE);

    private void Fit()
    {
        if (Framed || _camera is null || _screen is null || _camera.IsDestroyed) return;
        _camera.OrthographicSize = FitFor(_screen.Width, _screen.Height);
    }

    protected override void OnDestroy()
    {
        if (_screen is not null) _screen.Resized -= Fit;
    }
}
