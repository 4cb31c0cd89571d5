namespace TriFit.Host;

/// <summary>
/// Places the active children of its object (those with a rectangle) in sibling order, inside the
/// object's rectangle less <see cref="Padding"/>. Placing anchors each child at the parent's top-left
/// corner and sets its anchored position and size. Layout is applied whenever a rectangle inside is
/// read or the canvas is walked, so a change of children or sibling order shows at once; it is worked out
/// again only when something it depends on changed (a setting of the group, a child added, removed,
/// moved, shown, hidden or resized, or the size the group is given), so a list at rest costs no layout. With
/// <see cref="FitContent"/> the group also sets its own length along its stacking axis to what the
/// children need (the height for vertical and grid groups, the width for horizontal ones).
/// </summary>
public abstract class LayoutGroup : Component
{
    private Padding _padding;
    private HorizontalAlign _childAlignH = HorizontalAlign.Left;
    private VerticalAlign _childAlignV = VerticalAlign.Top;
    private bool _fitContent;
    private bool _placed;
    private Vec2 _placedFor;
    private bool _fitted;
    private Vec2 _fittedFor;
    private Vec2 _fittedSize;

    /// <summary>Insets of the children's area.</summary>
    public Padding Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>Where the children sit across the area horizontally when they do not fill it.</summary>
    public HorizontalAlign ChildAlignH { get => _childAlignH; set => Set(ref _childAlignH, value); }

    /// <summary>Where the children sit across the area vertically when they do not fill it.</summary>
    public VerticalAlign ChildAlignV { get => _childAlignV; set => Set(ref _childAlignV, value); }

    /// <summary>Whether the group resizes its own rectangle along the stacking axis to fit the children.</summary>
    public bool FitContent { get => _fitContent; set => Set(ref _fitContent, value); }

    protected internal override void Awake() => RectTransform.Of(Owner);

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => MarkDirty();

    /// <summary>Forgets the last placement, so the next resolution works the layout out again.</summary>
    internal void MarkDirty()
    {
        _placed = false;
        _fitted = false;
    }

    /// <summary>Sets a setting of the group; a change marks the layout for working out again.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }

    /// <summary><see cref="FitSize"/>, worked out again only after a change.</summary>
    internal Vec2 Fit(Vec2 size)
    {
        if (_fitted && size == _fittedFor) return _fittedSize;
        _fittedSize = FitSize(size);
        _fittedFor = size;
        _fitted = true;
        return _fittedSize;
    }

    /// <summary><see cref="PlaceChildren"/>, worked out again only after a change.</summary>
    internal void Place(Vec2 size)
    {
        if (_placed && size == _placedFor) return;
        // Marked before placing: a child resized while it is placed marks the group again, for the next walk.
        _placed = true;
        _placedFor = size;
        PlaceChildren(size);
    }

    /// <summary>The group's size once fitted to the children, from its size <paramref name="size"/> now.</summary>
    internal abstract Vec2 FitSize(Vec2 size);

    /// <summary>Places the children inside a rectangle of <paramref name="size"/> canvas units.</summary>
    internal abstract void PlaceChildren(Vec2 size);

    /// <summary>Number of children that take part (active, with a rectangle).</summary>
    protected int CountChildren()
    {
        var n = 0;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
            if (Participant(children[i]) is not null) n++;
        return n;
    }

    /// <summary>The child's rectangle when it takes part in the layout, else null.</summary>
    protected static RectTransform? Participant(SceneObject child)
        => child.ActiveInHierarchy ? child.GetComponent<RectTransform>() : null;

    /// <summary>Puts a child's top-left corner at (left, top) below the parent's top-left corner, with the given size.</summary>
    protected static void Place(RectTransform child, float left, float top, Vec2 size)
    {
        var pivot = child.Pivot;
        var position = new Vec2(left + pivot.X * size.X, -(top + (1f - pivot.Y) * size.Y));
        child.SetLayout(new Vec2(0f, 1f), position, size);
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    protected static float Factor(HorizontalAlign a) => a switch { HorizontalAlign.Center => 0.5f, HorizontalAlign.Right => 1f, _ => 0f };

    /// <summary>0 for top, 0.5 for middle, 1 for bottom.</summary>
    protected static float Factor(VerticalAlign a) => a switch { VerticalAlign.Middle => 0.5f, VerticalAlign.Bottom => 1f, _ => 0f };
}
