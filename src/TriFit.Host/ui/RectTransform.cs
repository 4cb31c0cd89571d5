namespace TriFit.Host;

/// <summary>
/// The layout rectangle of a user-interface object. Anchors (0…1 of the parent rectangle), pivot,
/// anchored position and size delta follow the familiar model, in canvas units; the object's
/// <see cref="SceneObject.LocalScale"/> scales the rectangle and its children about the pivot
/// (rotation and <see cref="SceneObject.LocalPosition"/> are not used by user-interface objects).
/// Screen values (corners, <see cref="Rect"/>) are in pixels, origin bottom-left, y up, and are
/// computed from the current values on every read, so they are never stale; a read walks up to the
/// canvas and applies the layout groups on the way.
/// </summary>
public sealed class RectTransform : Component
{
    private Vec2 _anchorMin = new(0.5f);
    private Vec2 _anchorMax = new(0.5f);
    private Vec2 _pivot = new(0.5f);
    private Vec2 _anchoredPosition;
    private Vec2 _sizeDelta = new(100f);

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vec2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vec2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    /// <summary>The point of the rectangle (0…1 of its size) that sits at the anchored position and about which it scales.</summary>
    public Vec2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>Position of the pivot relative to the anchor reference point, in canvas units.</summary>
    public Vec2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>Size beyond the anchors' span, in canvas units (the whole size when both anchors coincide).</summary>
    public Vec2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Lower-left edge offsets from the lower-left anchor.</summary>
    public Vec2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            LayoutChanged();
        }
    }

    /// <summary>Upper-right edge offsets from the upper-right anchor.</summary>
    public Vec2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vec2.One - _pivot);
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
            LayoutChanged();
        }
    }

    /// <summary>
    /// The rectangle's size in canvas units. Writing keeps the anchors and sets the size delta so
    /// that the size becomes the value for the parent's current size.
    /// </summary>
    public Vec2 Size
    {
        get => Resolve().Size;
        set
        {
            if (Owner.GetComponent<Canvas>() is not null) return;
            Set(ref _sizeDelta, value - (_anchorMax - _anchorMin) * ParentFrame(out _).Size);
        }
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public ScreenRect Rect => Resolve().ScreenRect;

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public RectCorners Corners
    {
        get
        {
            var corners = new RectCorners();
            GetWorldCorners(corners);
            return corners;
        }
    }

    /// <summary>Writes the four corners in screen pixels (bottom-left, top-left, top-right, bottom-right) into <paramref name="corners"/>.</summary>
    public void GetWorldCorners(Span<Vec2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var f = Resolve();
        corners[0] = f.ToScreen(f.Min);
        corners[1] = f.ToScreen(new Vec2(f.Min.X, f.Min.Y + f.Size.Y));
        corners[2] = f.ToScreen(f.Min + f.Size);
        corners[3] = f.ToScreen(new Vec2(f.Min.X + f.Size.X, f.Min.Y));
    }

    /// <summary>Whether the screen point lies inside the rectangle.</summary>
    public bool Contains(Vec2 screenPoint) => Rect.Contains(screenPoint);

    /// <summary>Screen pixels per canvas unit at this rectangle (canvas scale times the scales of the objects above).</summary>
    public float PixelScale => Resolve().PixelScale;

    /// <summary>The enclosing canvas, or null.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>Anchors both corners to one point of the parent (0…1), keeping the anchored position and size delta.</summary>
    public void SetAnchor(Vec2 anchor)
    {
        Set(ref _anchorMin, anchor);
        Set(ref _anchorMax, anchor);
    }

    /// <summary>Stretches over the parent with the given insets (canvas units) from its edges.</summary>
    public void Stretch(float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        Set(ref _anchorMin, Vec2.Zero);
        Set(ref _anchorMax, Vec2.One);
        OffsetMin = new Vec2(left, bottom);
        OffsetMax = new Vec2(-right, -top);
    }

    /// <summary>The rectangle on <paramref name="obj"/>, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>A new user-interface object with its rectangle, as the last child of <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, SceneObject? parent) => new SceneObject(name, parent).AddComponent<RectTransform>();

    // ---- resolution ----

    /// <summary>Resolves this rectangle now, walking up to the canvas.</summary>
    internal UiFrame Resolve()
    {
        if (Owner.GetComponent<Canvas>() is { } canvas)
        {
            var root = canvas.RootFrame;
            ActiveGroup()?.Place(root.Size);
            return root;
        }
        var parent = ParentFrame(out var parentRect);
        var scroll = parentRect?.Owner.GetComponent<ScrollRect>();
        Resolve(parent, scroll, out var self);
        return self;
    }

    /// <summary>The resolved frame of the parent rectangle (the screen in pixels for an object outside any canvas).</summary>
    private UiFrame ParentFrame(out RectTransform? parentRect)
    {
        parentRect = Owner.Parent?.GetComponent<RectTransform>();
        if (parentRect is not null) return parentRect.Resolve();
        var screen = Owner.Runtime.Screen;
        return new UiFrame { Scale = Vec2.One, Size = new Vec2(screen.Width, screen.Height) };
    }

    /// <summary>
    /// Resolves this rectangle inside its resolved parent, then lets a layout group on this object
    /// place the children. <paramref name="parentScroll"/> is a scroll list on the parent, which
    /// positions its content.
    /// </summary>
    internal void Resolve(in UiFrame parent, ScrollRect? parentScroll, out UiFrame self)
    {
        var span = _anchorMax - _anchorMin;
        var size = span * parent.Size + _sizeDelta;
        var group = ActiveGroup();
        if (group is { FitContent: true })
        {
            size = group.Fit(size);
            Set(ref _sizeDelta, size - span * parent.Size);
        }
        if (parentScroll is not null && parentScroll.IsActiveAndEnabled && parentScroll.Content == this)
            _anchoredPosition.Y = parentScroll.PositionContent(parent.Size.Y, size.Y);

        var anchorPoint = parent.Min + (_anchorMin + span * _pivot) * parent.Size;
        var scale = Owner.LocalScale;
        self.Origin = parent.ToScreen(anchorPoint + _anchoredPosition);
        self.Scale = parent.Scale * new Vec2(scale.X, scale.Y);
        self.Size = size;
        self.Min = -_pivot * size;
        group?.Place(size);
    }

    protected internal override void Awake() => LayoutChanged();

    protected internal override void OnDestroy() => LayoutChanged();

    // A change of this rectangle changes what the parent's layout group works out.
    private void Set(ref Vec2 field, Vec2 value)
    {
        if (field == value) return;
        field = value;
        LayoutChanged();
    }

    private void LayoutChanged() => Owner.Parent?.LayoutChanged();

    private LayoutGroup? ActiveGroup() => Owner.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } g ? g : null;

    /// <summary>Layout groups place children through this; plain field writes.</summary>
    internal void SetLayout(Vec2 anchor, Vec2 anchoredPosition, Vec2 sizeDelta)
    {
        // The parent's group is what writes these, so they do not mark it again; the children's group sees its new size.
        _anchorMin = anchor;
        _anchorMax = anchor;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
    }

    /// <summary>The size this rectangle has inside a parent of <paramref name="parentSize"/>.</summary>
    internal Vec2 SizeIn(Vec2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
}
