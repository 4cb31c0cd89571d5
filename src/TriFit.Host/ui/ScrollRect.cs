namespace TriFit.Host;

/// <summary>
/// A vertical scroll list on its viewport object: the viewport clips its children (for drawing and
/// hit testing) and <see cref="Content"/>, a child, is moved up and down by the wheel and by
/// dragging, clamped so that it never leaves a gap at the top or bottom. The content is anchored to
/// the viewport's top (setting <see cref="Content"/> sets its vertical anchors and pivot to the top,
/// keeping its height); its vertical anchored position belongs to the scroll list. A content shorter
/// than the viewport stays at the top. A drag that starts on a button inside takes the press over,
/// so the button does not click.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private float _offset;

    /// <summary>The scrolled child.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value is null) return;
            var height = value.Size.Y;
            value.AnchorMin = new Vec2(value.AnchorMin.X, 1f);
            value.AnchorMax = new Vec2(value.AnchorMax.X, 1f);
            value.Pivot = new Vec2(value.Pivot.X, 1f);
            value.SizeDelta = new Vec2(value.SizeDelta.X, height);
            value.AnchoredPosition = new Vec2(value.AnchoredPosition.X, _offset);
        }
    }

    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>How far the content is scrolled up from its top position, in canvas units, 0…<see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset = Math.Clamp(_offset, 0f, MaxOffset);
        set => _offset = Math.Clamp(value, 0f, MaxOffset);
    }

    /// <summary>The largest offset: content height less viewport height (0 when the content fits).</summary>
    public float MaxOffset => _content is null ? 0f : MathF.Max(0f, _content.Size.Y - RectTransform.Of(Owner).Size.Y);

    /// <summary>The scroll position: 1 at the top, 0 at the bottom (1 when the content fits).</summary>
    public float Normalized
    {
        get
        {
            var max = MaxOffset;
            return max <= 0f ? 1f : 1f - Math.Clamp(_offset / max, 0f, 1f);
        }
        set => _offset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    /// <summary>Whether a drag is moving the content now.</summary>
    public bool IsDragging { get; private set; }

    protected internal override void Awake() => RectTransform.Of(Owner);

    protected internal override void OnDisable() => IsDragging = false;

    void IDragHandler.OnBeginDrag(in PointerEventData e) => IsDragging = true;

    void IDragHandler.OnDrag(in PointerEventData e)
    {
        var scale = RectTransform.Of(Owner).PixelScale;
        if (scale > 0f) Offset = _offset + e.Delta.Y / scale;
    }

    void IDragHandler.OnEndDrag(in PointerEventData e) => IsDragging = false;

    void IScrollHandler.OnScroll(float delta) => Offset = _offset - delta * ScrollSensitivity;

    /// <summary>Clamps the offset for the current sizes and gives the content's vertical anchored position.</summary>
    internal float PositionContent(float viewportHeight, float contentHeight)
    {
        _offset = Math.Clamp(_offset, 0f, MathF.Max(0f, contentHeight - viewportHeight));
        return _offset;
    }
}
