using Game;

/// <summary>
/// Frames the play screen for the window it is in. The level's outline is the hero: the camera zooms and
/// moves so that the outline fills its area (<see cref="PlayLayout"/>, <see cref="BoardFraming"/>), while
/// the board itself keeps its own position, size and grid, so every board rule and number stays as it is.
/// The tray is then placed in world space where its screen area lies and scaled against the zoom, so it
/// keeps its size on screen whatever the level; the button row and the level-complete card follow the
/// tray in landscape. The camera's work is done here instead of in the camera sizer from the first level
/// on. A new level or a resize eases into its framing in a fraction of a second; while a shape is in the
/// hand the framing holds still (the pixels per unit and the outline's place on screen are kept), so the
/// shape stays under the pointer, and eases on after the drop.
/// </summary>
public sealed class PlayFramer : Component
{
    // Fraction of the remaining way per second; about a quarter of a second to settle.
    private const float EaseRate = 14f;

    /// <summary>The tray panel's size in tray units in portrait: one wide row, or two rows of small shapes.</summary>
    public static readonly Vec2 PortraitPanel = new(6.9f, 3.5f);

    /// <summary>The tray panel's size in tray units in landscape: a grid of slots in a near-square column.</summary>
    public static readonly Vec2 LandscapePanel = new(6.0f, 6.6f);

    /// <summary>The inset of the tray's shapes from the panel's edge on each side, in tray units.</summary>
    public const float PanelInset = 0.15f;

    /// <summary>The most rows the tray packs in portrait; landscape packs as many as a level has shapes.</summary>
    public const int PortraitRows = 2;

    internal const float PanelRadius = 0.35f;
    private const int LandscapeRows = 6;

    internal GameBoard? _board;
    internal SceneObject? _tray;
    internal SpriteRenderer? _trayPanel;
    internal ShapePool? _pool;
    internal Canvas? _canvas;
    internal RectTransform? _buttonRow;
    internal RectTransform? _trayCard;

    /// <summary>The header band's measures in canvas units.</summary>
    internal HeaderBand _band;

    /// <summary>Canvas units under the band kept off the board while the way back to the editor shows there.</summary>
    internal float _backToEditorReserve;

    /// <summary>The play notice's rectangle, placed inside the band.</summary>
    internal RectTransform? _notice;

    /// <summary>How far up the button row reaches from the bottom edge, in canvas units.</summary>
    internal float _buttonRowTop;

    private readonly Action<ILevel> _levelOnLoaded;
    private Camera? _camera;
    private AutoCameraSizer? _sizer;
    private Screen? _screen;
    private Sprite? _portraitSprite;
    private Sprite? _landscapeSprite;
    private bool _framed;
    private bool _dirty;
    private bool? _landscape;

    private Vec2 _anchor;
    private PlayFrame _now;
    private PlayFrame _target;

    /// <summary>Subscribes to level loads.</summary>
    public PlayFramer() => _levelOnLoaded = LevelOnLoaded;

    /// <summary>Screen pixels per world unit on the board now (the drawn size of one board unit).</summary>
    public float PixelsPerUnit => _now.PixelsPerUnit;

    /// <summary>The areas the screen is laid out in now, in screen pixels.</summary>
    public PlayAreas Areas { get; private set; }

    /// <summary>Whether the framing has reached its target (no ease under way).</summary>
    public bool Settled => _framed && _now == _target;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _sizer = GetComponent<AutoCameraSizer>();
        _screen = Host.Screen;
        _screen.Resized += ScreenOnResized;
    }

    protected override void OnEnable() => LevelManager.LevelLoaded += _levelOnLoaded;

    protected override void OnDisable() => LevelManager.LevelLoaded -= _levelOnLoaded;

    protected override void OnDestroy()
    {
        if (_screen is not null) _screen.Resized -= ScreenOnResized;
    }

    protected override void Update()
    {
        if (!_framed) return;
        if (_dirty && !Holding)
        {
            _dirty = false;
            Retarget();
        }
        if (!Holding && _now != _target) _now = PlayFrame.Ease(_now, _target, Math.Clamp(1f - MathF.Exp(-EaseRate * Host.Time.DeltaTime), 0f, 1f));
        Apply();
    }

    /// <summary>Frames the current level now, without easing.</summary>
    public void FrameNow()
    {
        if (!Retarget()) return;
        _now = _target;
        _framed = true;
        Apply();
    }

    // A shape in the hand keeps the picture still under it.
    private static bool Holding => ShapeManager.Instance is { IsDestroyed: false, Dragging: true };

    private void LevelOnLoaded(ILevel level)
    {
        if (!_framed) FrameNow();
        else if (!Holding) Retarget();
        else _dirty = true;
    }

    private void ScreenOnResized() => _dirty = true;

    // Computes the target framing of the outline on the board now; false when there is nothing to frame yet.
    private bool Retarget()
    {
        if (_board is not { IsDestroyed: false } board || _screen is null || _canvas is null) return false;
        var cells = board.BackgroundShapeTiles;
        if (cells.Count == 0 || board.BoxGrid is not { } grid) return false;
        var min = new Vec2(float.MaxValue);
        var max = new Vec2(float.MinValue);
        for (var i = 0; i < cells.Count; i++)
        {
            var p = grid.GetRelativePositionForCoordinate(cells[i].LocalCoordinate);
            min = Vec2.Min(min, p);
            max = Vec2.Max(max, p);
        }
        var half = new Vec2(board.TileSize / 2f, board.TileSize * 0.4330127f);
        var origin = new Vec2(board.Owner.Position.X, board.Owner.Position.Y);
        // The board's own position, not its cells': a celebration pulse scales the cells but not the framing.
        _anchor = origin + (min + max) / 2f;
        var outline = max - min + 2f * half;

        var scale = _canvas.ScaleFactor;
        float width = _screen.Width, height = _screen.Height;
        var reserve = BackToEditor.Offered ? _backToEditorReserve * scale : 0f;
        var areas = PlayLayout.For(width, height, _band.Height * scale, _buttonRowTop * scale, reserve);
        Areas = areas;
        PlaceNotice(width, height, scale);
        var ppu = BoardFraming.PixelsPerUnit(outline, areas.Board, board.TileSize, MathF.Min(width, height));
        var at = BoardFraming.OutlineCentre(areas.Board);
        var panel = areas.Landscape ? LandscapePanel : PortraitPanel;
        var trayUnit = MathF.Max(1f, MathF.Min(areas.Tray.Width / panel.X, areas.Tray.Height / panel.Y));
        _target = new PlayFrame(ppu, at, trayUnit, areas.Tray.Center, areas.ButtonRowCentreX);
        ArrangeTray(areas.Landscape);
        return true;
    }

    // The notice hangs from the top edge in canvas units; it does not ease, since the band it lies in does not move.
    private void PlaceNotice(float width, float height, float scale)
    {
        if (_notice is null) return;
        var r = PlayLayout.Notice(width, height, scale, _band);
        _notice.AnchorMin = _notice.AnchorMax = new Vec2(0f, 1f);
        _notice.Pivot = new Vec2(0f, 1f);
        _notice.AnchoredPosition = new Vec2(r.X / scale, (r.Y + r.Height - height) / scale);
        _notice.SizeDelta = new Vec2(r.Width / scale, r.Height / scale);
    }

    // The tray's panel and packing for the orientation; changed only when the orientation does.
    private void ArrangeTray(bool landscape)
    {
        if (_landscape == landscape) return;
        _landscape = landscape;
        var panel = landscape ? LandscapePanel : PortraitPanel;
        if (_trayPanel is not null)
        {
            var sprite = landscape
                ? _landscapeSprite ??= Sprites.RoundedRect(panel.X, panel.Y, PanelRadius)
                : _portraitSprite ??= Sprites.RoundedRect(panel.X, panel.Y, PanelRadius);
            _trayPanel.Sprite = sprite;
        }
        _pool?.SetArea(panel.X - 2f * PanelInset, panel.Y - 2f * PanelInset, landscape ? LandscapeRows : PortraitRows);
    }

    private void Apply()
    {
        if (_camera is not { IsDestroyed: false } camera || _screen is null) return;
        if (_sizer is not null) _sizer.Framed = true;
        float width = _screen.Width, height = _screen.Height;
        var (size, position) = BoardFraming.Camera(_anchor, _now.OutlineAt, _now.PixelsPerUnit, width, height);
        camera.OrthographicSize = size;
        var z = camera.Owner.Position.Z;
        camera.Owner.Position = new Vec3(position, z);

        var centre = new Vec2(width / 2f, height / 2f);
        if (_tray is { IsDestroyed: false } tray)
        {
            var world = position + (_now.TrayAt - centre) / _now.PixelsPerUnit;
            tray.Position = new Vec3(world, tray.Position.Z);
            tray.LocalScale = new Vec3(_now.TrayUnit / _now.PixelsPerUnit);
        }
        var scale = _canvas?.ScaleFactor ?? 1f;
        if (_buttonRow is not null) _buttonRow.AnchoredPosition = new Vec2((_now.RowX - centre.X) / scale, _buttonRow.AnchoredPosition.Y);
        if (_trayCard is not null) _trayCard.AnchoredPosition = (_now.TrayAt - centre) / scale;
    }
}
