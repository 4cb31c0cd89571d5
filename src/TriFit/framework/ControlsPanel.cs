/// <summary>
/// The card that lists the controls of the mouse, the keyboard and the pad, made from <see cref="Controls"/>. In a tall
/// window its three groups stand one above the other; in a wide one they stand side by side and the card grows, so its
/// text stays as large as the window allows.
/// </summary>
public class ControlsPanel : ShowHidable
{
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

    /// <summary>Whether the groups stand side by side, as they do in a wide window.</summary>
    public bool SideBySide { get; private set; }

    /// <summary>Lays the card out for the window before it is first drawn.</summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        Layout();
        base.Show(animate, completed);
    }

    protected override void Update() => Layout();

    // The window's shape decides the arrangement; nothing is moved while it stays the same.
    private void Layout()
    {
        if (_card is null || _groups.Count == 0) return;
        var room = RectTransform.Of(Owner).Size;
        if (room == _laidFor || room.X <= 0f || room.Y <= 0f) return;
        _laidFor = room;
        var width = _groups[0].SizeDelta.X;
        var stacked = new Vec2(width, _top + _bottom + _groups.Sum(g => g.SizeDelta.Y) + _gap * (_groups.Count - 1));
        var row = new Vec2(width * _groups.Count + _gap * (_groups.Count - 1), _top + _bottom + _groups.Max(g => g.SizeDelta.Y));
        var fit = room - new Vec2(2f * _margin);
        var stackedScale = MathF.Min(fit.X / stacked.X, fit.Y / stacked.Y);
        var rowScale = MathF.Min(fit.X / row.X, fit.Y / row.Y);
        SideBySide = rowScale > stackedScale;
        var size = SideBySide ? row : stacked;
        _card.SizeDelta = size;
        var scale = MathF.Min(1.6f, SideBySide ? rowScale : stackedScale);
        _card.Owner.LocalScale = new Vec3(scale, scale, 1f);

        var y = -_top;
        for (var i = 0; i < _groups.Count; i++)
        {
            var group = _groups[i];
            var x = SideBySide ? -size.X / 2f + width / 2f + i * (width + _gap) : 0f;
            group.AnchoredPosition = new Vec2(x, SideBySide ? -_top - group.SizeDelta.Y / 2f : y - group.SizeDelta.Y / 2f);
            y -= group.SizeDelta.Y + _gap;
        }
    }
}
