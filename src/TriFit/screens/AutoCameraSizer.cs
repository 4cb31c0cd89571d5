/// <summary>
/// Sizes the orthographic camera on its object so that the visible world is always
/// <see cref="WORLD_SIZE"/> units wide. A desktop window can change shape, so the size is fitted
/// again whenever the window is resized.
/// </summary>
public class AutoCameraSizer : Component, IInilizable
{
    /// <summary>The visible world width, in world units.</summary>
    public const float WORLD_SIZE = 7.0f;

    private Camera? _camera;
    private Screen? _screen;

    public bool Initialized { get; private set; }

    protected internal override void Awake() => Init();

    public void Init()
    {
        if (Initialized) return;
        _camera = GetComponent<Camera>();
        _screen = Owner.Runtime.Screen;
        Fit();
        _screen.Resized += Fit;
        Initialized = true;
    }

    /// <summary>Half the visible height for a screen of this many pixels.</summary>
    public static float SizeFor(int width, int height) => (float)height / width * WORLD_SIZE * 0.5f;

    private void Fit()
    {
        if (_camera is null || _screen is null || _camera.IsDestroyed) return;
        _camera.OrthographicSize = SizeFor(_screen.Width, _screen.Height);
    }

    protected internal override void OnDestroy()
    {
        if (_screen is not null) _screen.Resized -= Fit;
    }
}
