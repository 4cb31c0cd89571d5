namespace TriFit.Host;

/// <summary>
/// A screen-space user-interface root. Its rectangle covers the window; its children are laid out in
/// canvas units, which are scaled to pixels by <see cref="ScaleFactor"/> so that the
/// <see cref="ReferenceResolution"/> fits the window as <see cref="ScaleMode"/> says. The scale
/// follows the window size on every read (no refresh step is needed after a resize). Canvases draw
/// and take the pointer in <see cref="SortOrder"/> (higher on top; equal orders in the order they were
/// enabled). A canvas inside another canvas is drawn as a canvas of its own.
/// </summary>
public sealed class Canvas : Component
{
    private Vec2 _reference = new(1080, 1920);
    private CanvasScaleMode _mode = CanvasScaleMode.FitReference;
    private float _match;
    private int _sortOrder;
    private int _cachedWidth = -1;
    private int _cachedHeight = -1;
    private float _cachedScale = 1f;

    /// <summary>The size, in canvas units, that the layout is designed for.</summary>
    public Vec2 ReferenceResolution
    {
        get => _reference;
        set
        {
            _reference = Vec2.Max(value, Vec2.One);
            _cachedWidth = -1;
        }
    }

    /// <summary>How the reference resolution is fitted to the window.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => _mode;
        set
        {
            _mode = value;
            _cachedWidth = -1;
        }
    }

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height, between blends.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            _cachedWidth = -1;
        }
    }

    /// <summary>Drawing and hit-testing order among canvases; higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (Registered) Owner.Runtime.Ui.Resort(this);
        }
    }

    /// <summary>Screen pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Owner.Runtime.Screen;
            if (screen.Width != _cachedWidth || screen.Height != _cachedHeight)
            {
                _cachedWidth = screen.Width;
                _cachedHeight = screen.Height;
                _cachedScale = ComputeScale(screen.Width, screen.Height);
            }
            return _cachedScale;
        }
    }

    /// <summary>The canvas's own rectangle, covering the window.</summary>
    public RectTransform RectTransform => RectTransform.Of(Owner);

    /// <summary>The window size in canvas units.</summary>
    public Vec2 Size => RootFrame.Size;

    internal bool Registered;

    internal int Sequence;

    /// <summary>The root rectangle: the whole window, origin at its bottom-left corner.</summary>
    internal UiFrame RootFrame
    {
        get
        {
            var screen = Owner.Runtime.Screen;
            var scale = ScaleFactor;
            return new UiFrame
            {
                Origin = Vec2.Zero,
                Scale = new Vec2(scale),
                Min = Vec2.Zero,
                Size = new Vec2(screen.Width / scale, screen.Height / scale),
            };
        }
    }

    private float ComputeScale(int width, int height)
    {
        var wf = width / _reference.X;
        var hf = height / _reference.Y;
        if (_mode == CanvasScaleMode.FitReference) return MathF.Min(wf, hf);
        return MathF.Pow(2f, float.Lerp(MathF.Log2(wf), MathF.Log2(hf), _match));
    }

    protected internal override void Awake() => RectTransform.Of(Owner);

    protected internal override void OnEnable() => Owner.Runtime.Ui.Register(this);

    protected internal override void OnDisable() => Owner.Runtime.Ui.Unregister(this);
}
