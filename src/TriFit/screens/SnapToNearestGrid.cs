using System.Collections;

namespace Game;

/// <summary>
/// Stretches the user-interface rectangle on its object so that its bottom edge lies on a horizontal
/// edge of the play board's grid cells: once the board is laid out, the grid cell nearest to the
/// rectangle's bottom-left corner gives the line (its lower edge when the cell lies above the corner,
/// else its upper edge) and the height changes by the distance to it. The edges are those of the cell's
/// triangle, half its height (TileSize × √3/2) from its centre: half the tile size would reach past the
/// midpoint between two rows, and a bottom put on such a line would be moved again at the next snap.
/// The rectangle should be anchored
/// at its top, so that its bottom edge is what moves. A window may change shape, so after a resize the
/// designed height is snapped again, and so it is whenever the camera moves or zooms (the play screen
/// frames each level by the camera).
/// </summary>
public sealed partial class SnapToNearestGrid : Component
{
    private const string NotImplemented = "Not Implemented";

    // Height of an equilateral triangle of side 1.
    private const float CellHeightPerSide = 0.8660254f;

    /// <summary>Which edge to snap.</summary>
    internal Edge _edge = Edge.Bottom;

    private RectTransform? _rect;
    private Screen? _screen;
    private float _designHeight;
    private bool _snapped;
    private bool _resized;
    private float _cameraSize;
    private Vec3 _cameraPosition;

    /// <summary>Which edge to snap; only <see cref="Edge.Bottom"/> is carried out.</summary>
    public Edge SnapEdge
    {
        get => _edge;
        set => _edge = value;
    }

    protected override void Awake()
    {
        _rect = RectTransform.Of(Owner);
        _screen = Host.Screen;
        _screen.Resized += ScreenOnResized;
    }

    protected override void OnDestroy()
    {
        if (_screen is not null) _screen.Resized -= ScreenOnResized;
    }

    protected override void Start() => StartRoutine(SnapWhenBoardIsReady());

    protected override void Update()
    {
        if (!_snapped || _rect is null) return;
        var moved = Camera.Main is { } camera && (camera.OrthographicSize != _cameraSize || camera.Owner.Position != _cameraPosition);
        if (!_resized && !moved) return;
        _resized = false;
        _rect.SizeDelta = new Vec2(_rect.SizeDelta.X, _designHeight);
        Snap();
    }

    /// <summary>A length in screen pixels in the units of the enclosing canvas (by the heights of both).</summary>
    public float ScreenWidthToCanvas(float width)
    {
        var canvas = (_rect ?? RectTransform.Of(Owner)).Canvas ?? throw new InvalidOperationException("The rectangle lies on no canvas.");
        return canvas.RectTransform.Size.Y * width / Host.Screen.Height;
    }

    /// <summary>Snaps the rectangle's bottom edge onto the nearest horizontal grid line now.</summary>
    public void Snap()
    {
        var rect = _rect ?? RectTransform.Of(Owner);
        Span<Vec2> corners = stackalloc Vec2[4];
        rect.GetWorldCorners(corners);
        var c = corners[0];
        if (_edge != Edge.Bottom)
        {
            Log.Error(NotImplemented);
            return;
        }
        var board = LevelManager.Instance?.GameBoard ?? throw new InvalidOperationException("There is no play board.");
        var camera = Camera.Main ?? throw new InvalidOperationException("There is no camera.");
        _cameraSize = camera.OrthographicSize;
        _cameraPosition = camera.Owner.Position;
        var p = camera.ScreenToWorldPoint(new Vec3(c, 0f));
        var y = NearestCell(board, p).Owner.Position.Y;
        var half = board.TileSize * CellHeightPerSide / 2f;
        var line = y > p.Y ? y - half : y + half;
        var d = camera.WorldToScreenPoint(new Vec3(p.X, line, p.Z)).Y;
        var delta = ScreenWidthToCanvas(c.Y - d);
        rect.SizeDelta = new Vec2(rect.SizeDelta.X, rect.SizeDelta.Y + delta);
    }

    private IEnumerator SnapWhenBoardIsReady()
    {
        while (LevelManager.Instance?.GameBoard is not { Initialized: true }) yield return null;
        if (_rect is not null) _designHeight = _rect.SizeDelta.Y;
        _snapped = true;
        Snap();
    }

    private void ScreenOnResized() => _resized = true;

    // The first of the nearest cells in the board's order, measured in x and y only.
    private static BoardTile NearestCell(Board board, Vec3 p)
    {
        var tiles = board.BoardTiles;
        if (tiles.Count == 0) throw new InvalidOperationException("The board has no grid cells.");
        var best = tiles[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < tiles.Count; i++)
        {
            var q = tiles[i].Owner.Position;
            var dx = q.X - p.X;
            var dy = q.Y - p.Y;
            var distance = dx * dx + dy * dy;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = tiles[i];
            }
        }
        return best;
    }
}
