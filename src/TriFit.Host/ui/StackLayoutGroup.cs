namespace TriFit.Host;

/// <summary>
/// Stacks the children one after another along an axis with <see cref="Spacing"/> between them:
/// top to bottom for <see cref="VerticalLayoutGroup"/>, left to right for
/// <see cref="HorizontalLayoutGroup"/>. A child keeps its own size unless the group controls it:
/// a controlled size across the axis fills the area; a controlled size along the axis shares the
/// area equally.
/// </summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    private readonly bool _vertical;

    private protected StackLayoutGroup(bool vertical) => _vertical = vertical;

    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Whether the group sets the children's widths.</summary>
    public bool ControlChildWidth { get => _controlChildWidth; set => Set(ref _controlChildWidth, value); }

    /// <summary>Whether the group sets the children's heights.</summary>
    public bool ControlChildHeight { get => _controlChildHeight; set => Set(ref _controlChildHeight, value); }

    internal override Vec2 FitSize(Vec2 size)
    {
        var inner = Inner(size);
        var n = CountChildren();
        var length = n == 0 ? 0f : TotalLength(size, inner, n);
        return _vertical
            ? new Vec2(size.X, Padding.Vertical + length)
            : new Vec2(Padding.Horizontal + length, size.Y);
    }

    internal override void PlaceChildren(Vec2 size)
    {
        var n = CountChildren();
        if (n == 0) return;
        var inner = Inner(size);
        var total = TotalLength(size, inner, n);
        var mainSpace = _vertical ? inner.Y : inner.X;
        var pos = (mainSpace - total) * (_vertical ? Factor(ChildAlignV) : Factor(ChildAlignH));
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Participant(children[i]) is not { } child) continue;
            var s = ChildSize(child, size, inner, n);
            if (_vertical)
            {
                var left = Padding.Left + (inner.X - s.X) * Factor(ChildAlignH);
                Place(child, left, Padding.Top + pos, s);
                pos += s.Y + Spacing;
            }
            else
            {
                var top = Padding.Top + (inner.Y - s.Y) * Factor(ChildAlignV);
                Place(child, Padding.Left + pos, top, s);
                pos += s.X + Spacing;
            }
        }
    }

    private Vec2 Inner(Vec2 size) => new(size.X - Padding.Horizontal, size.Y - Padding.Vertical);

    private bool ControlsMain => _vertical ? ControlChildHeight : ControlChildWidth;

    private Vec2 ChildSize(RectTransform child, Vec2 size, Vec2 inner, int n)
    {
        var s = child.SizeIn(size);
        var shared = ((_vertical ? inner.Y : inner.X) - Spacing * (n - 1)) / n;
        if (ControlChildWidth) s.X = _vertical ? inner.X : shared;
        if (ControlChildHeight) s.Y = _vertical ? shared : inner.Y;
        return s;
    }

    private float TotalLength(Vec2 size, Vec2 inner, int n)
    {
        if (ControlsMain && !FitContent) return _vertical ? inner.Y : inner.X;
        var total = Spacing * (n - 1);
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Participant(children[i]) is not { } child) continue;
            var s = child.SizeIn(size);
            total += _vertical ? s.Y : s.X;
        }
        return total;
    }
}
