// The snapping half of the board: where a dragged shape would land, and the translucent preview of it there.
public partial class Board
{
    /// <summary>The snap origin for the shape, from its first piece only, or null.</summary>
    public Vec2i? GetNearestMatchCoordinateForShape(Shape shape) => GetNearestMatchCoordinateForShape(shape, out _);

    /// <summary>
    /// Where the shape would snap, as <see cref="GetNearestMatchCoordinateForShape(Shape)"/> finds it, with the fit
    /// decided there, for <see cref="AddShape(Shape, ShapeFit)"/> to lay without asking the rule again.
    /// </summary>
    public ShapeFit? GetNearestMatchForShape(Shape shape) => Match(shape, out _, out var fit) is null ? null : fit;

    /// <summary>
    /// Lays the shape where it would snap now (<see cref="GetNearestMatchForShape"/>) by the fit decided there: the one
    /// question a hand asks at a drop. The origin it was laid at, or null when it fits nowhere near.
    /// </summary>
    public Vec2i? LayNearest(Shape shape)
    {
        if (Match(shape, out _, out var fit) is null) return null;
        if (TryLay(shape, fit)) return fit.Origin;
        Log.Error("Overlap Shape");
        return null;
    }

    /// <summary>
    /// The origin at which the shape would snap: the grid cell nearest its first piece must be on the
    /// grid, of the piece's orientation, and the whole shape must fit there. <paramref name="distance"/>
    /// is the 3D distance from that cell to the piece; 0 for a cell off the grid, −1 for any other miss.
    /// </summary>
    public Vec2i? GetNearestMatchCoordinateForShape(Shape shape, out float distance) => Match(shape, out distance, out _);

    private Vec2i? Match(Shape shape, out float distance, out ShapeFit fit)
    {
        distance = 0f;
        fit = default;
        if (shape.Pieces.Count == 0) return null;
        var first = shape.Pieces[0];
        var position = first.Owner.Position;
        var c = BoxGrid.GetNearestOrigin(RelativePosition(new Vec2(position.X, position.Y)), first.LocalCoordinate, first.Inverted,
            out var origin, out var originInverted);
        if (!IsInGrid(c)) return null;
        distance = -1f;
        // The first piece's orientation, carried back to the origin by parity, must meet a cell of its own there.
        if (!TryFit(shape, origin, originInverted, out fit)) return null;
        distance = (this[c].Owner.Position - position).Length();
        return origin;
    }

    /// <summary>
    /// The snap origin for a dragged shape; the preview shows it only within 0.45 tile sizes of the nearest
    /// cell (tile sizes as drawn, at the board's world scale).
    /// </summary>
    public Vec2i? HandleNearestMatchCoordinate(Shape shape)
    {
        var match = GetNearestMatchCoordinateForShape(shape, out var distance);
        UpdateMatchEffect(shape, distance < TileSize * WorldScale * 0.9f * 0.5f ? match : null);
        return match;
    }

    /// <summary>
    /// Shows the preview of the shape at <paramref name="matchCoordinate"/>, or hides it for null; preview
    /// pieces are made as needed and kept. Each carries a bright rim (<see cref="TargetEdge"/>) drawn above
    /// the shape in the hand, so the target cells show through it.
    /// </summary>
    public virtual void UpdateMatchEffect(Shape shape, Vec2i? matchCoordinate)
    {
        var pieces = shape.Pieces;
        var n = pieces.Count;
        while (decoratePieces.Count < n)
        {
            var template = PieceTemplate ?? throw new InvalidOperationException();
            var preview = Instantiate(template, parent: null);
            preview.IsDecorator = true;
            TargetEdge.AttachTo(preview);
            decoratePieces.Add(preview);
        }
        if (matchCoordinate is not { } m)
        {
            ClearMatchEffect();
            return;
        }
        for (var i = 0; i < decoratePieces.Count; i++)
        {
            var preview = decoratePieces[i];
            if (i >= n)
            {
                preview.Owner.SetActive(false);
                continue;
            }
            preview.Owner.SetActive(true);
            // At the top of the scene, so a board framed by a scaled parent passes its scale on by hand.
            preview.Size = TileSize * WorldScale;
            preview.PieceColor = shape.PieceColor;
            var c = m + pieces[i].LocalCoordinate;
            var cell = this[c];
            preview.Owner.Position = cell.Owner.Position;
            preview.LocalCoordinate = c;
            preview.Inverted = cell.Inverted;
        }
    }

    /// <summary>Hides every preview piece.</summary>
    public void ClearMatchEffect()
    {
        foreach (var preview in decoratePieces) preview.Owner.SetActive(false);
    }
}
