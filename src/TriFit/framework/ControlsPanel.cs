/// <summary>
/// The card that lists the controls of the mouse, the keyboard and the pad, made from <see cref="Controls"/>. In a tall
/// window its three groups stand one above the other; in a wide one they stand in columns and the card grows, so its
/// text stays as large as the window allows.
/// </summary>
public class ControlsPanel : ShowHidable, IFocusScope
{
    // A card grows no larger than this, so a huge window does not make its text shout.
    private const float MaxScale = 1.6f;

    /// <summary>The card under the backdrop.</summary>
    internal RectTransform? _card;

    /// <summary>The three groups (mouse, keyboard, pad), each a column of its heading and lines.</summary>
    internal readonly List<RectTransform> _groups = [];

    /// <summary>The room above the groups for the title, in canvas units.</summary>
    internal float _top;

    /// <summary>The room below the groups for the close button, in canvas units.</summary>
    internal float _bottom;

    /// <summary>The space kept between the groups, in canvas units.</summary>
    internal float _gap;

    /// <summary>The space kept clear around the card, in canvas units.</summary>
    internal float _margin;

    private Vec2 _laidFor;

    bool IFocusScope.TakesFocus => Showing && CurrentShowState != ShowState.HideAnimation;

    // Its one button, the one that closes it.
    Selectable? IFocusScope.DefaultFocus => null;

    /// <summary>How many columns the groups stand in: one in a tall window, more in a wide one.</summary>
    public int Columns { get; private set; } = 1;

    /// <summary>Lays the card out for the window before it is first drawn.</summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        Layout();
        base.Show(animate, completed);
    }

    protected override void Update() => Layout();

    // The window's shape decides the arrangement; nothing is moved while it stays the same. The groups keep their
    // order and are cut into columns at the breaks that let the card be drawn largest.
    private void Layout()
    {
        if (_card is null || _groups.Count == 0) return;
        var room = RectTransform.Of(Owner).Size;
        if (room == _laidFor || room.X <= 0f || room.Y <= 0f) return;
        _laidFor = room;
        var fit = room - new Vec2(2f * _margin);
        var (bestBreaks, bestScale, bestSize) = (0, 0f, Vec2.Zero);
        // Columns only in a window wider than tall: a square or tall one reads the groups top to bottom.
        var arrangements = room.X > room.Y ? 1 << (_groups.Count - 1) : 1;
        for (var breaks = 0; breaks < arrangements; breaks++)
        {
            var size = CardSize(breaks);
            var scale = MathF.Min(fit.X / size.X, fit.Y / size.Y);
            if (scale > bestScale) (bestBreaks, bestScale, bestSize) = (breaks, scale, size);
        }
        _card.SizeDelta = bestSize;
        var drawn = MathF.Min(MaxScale, bestScale);
        _card.Owner.LocalScale = new Vec3(drawn, drawn, 1f);

        var width = _groups[0].SizeDelta.X;
        var (column, y) = (0, -_top);
        for (var i = 0; i < _groups.Count; i++)
        {
            if (i > 0 && BreaksBefore(bestBreaks, i)) (column, y) = (column + 1, -_top);
            var group = _groups[i];
            group.AnchoredPosition = new Vec2(-bestSize.X / 2f + width / 2f + column * (width + _gap), y - group.SizeDelta.Y / 2f);
            y -= group.SizeDelta.Y + _gap;
        }
        Columns = column + 1;
    }

    // Bit i - 1 of breaks starts a new column at group i.
    private static bool BreaksBefore(int breaks, int i) => (breaks & (1 << (i - 1))) != 0;

    private Vec2 CardSize(int breaks)
    {
        var (columns, tallest, height) = (1, 0f, 0f);
        for (var i = 0; i < _groups.Count; i++)
        {
            if (i > 0 && BreaksBefore(breaks, i))
            {
                (columns, tallest, height) = (columns + 1, MathF.Max(tallest, height - _gap), 0f);
            }
            height += _groups[i].SizeDelta.Y + _gap;
        }
        tallest = MathF.Max(tallest, height - _gap);
        var width = _groups[0].SizeDelta.X;
        return new Vec2(columns * width + (columns - 1) * _gap, _top + _bottom + tallest);
    }
}
