namespace TriFit.Host;

/// <summary>
/// Places the active children of its object (those with a rectangle) in sibling order, inside the
/// object's rectangle less <see cref="Padding"/>. Placing anchors each child at the parent's top-left
/// corner and sets its anchored position and size. Layout is applied whenever a rectangle inside is
/// read or the canvas is walked, so a change of children or sibling order shows at once. With
/// <see cref="FitContent"/> the group also sets its own length along its stacking axis to what the
/// children need (the height for vertical and grid groups, the width for horizontal ones).
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Insets of the children's area.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the children sit across the area horizontally when they do not fill it.</summary>
    public HorizontalAlign ChildAlignH { get; set; } = HorizontalAlign.Left;

    /// <summary>Where the children sit across the area vertically when they do not fill it.</summary>
    public VerticalAlign ChildAlignV { get; set; } = VerticalAlign.Top;

    /// <summary>Whether the group resizes its own rectangle along the stacking axis to fit the children.</summary>
    public bool FitContent { get; set; }

    protected internal override void Awake() => RectTransform.Of(Owner);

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
