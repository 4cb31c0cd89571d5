/*
 * Checks the single cells: grid tiles, outline cells that hold a piece, and the pieces themselves.
 * GridCell and MakePiece make fresh instances from the templates. Most tests set one property and
 * read its effect on the scene object, such as rotation, scale, renderer colour, layer or hit
 * area. Setters depend on one another here: a piece's colour takes its alpha from the decorator
 * flag, and an outline cell passes its size to the piece it receives.
 */
namespace TriFit.Tests.BoardAndShapes;

public sealed class CellTests : HostTestBase
{
    private static BoardTile GridCell() => CellTemplates.GridCell().Instantiate(Vec3.Zero);

    /// <summary>
    /// The colour goes through the property setter, so the renderer and the bevel are tinted before
    /// a test starts.
    /// </summary>
    private static Piece MakePiece(PieceColor color = PieceColor.Red)
    {
        var piece = CellTemplates.PieceCell().Instantiate(Vec3.Zero);
        piece.PieceColor = color;
        return piece;
    }

    [Theory]
    [InlineData(new[] { true }, 180f, true)]
    [InlineData(new[] { false }, 0f, false)]
    [InlineData(new[] { true, false }, 0f, false)]
    [InlineData(new[] { false, true }, 180f, true)]
    public void A_board_tile_turns_with_its_orientation_and_takes_the_orientation_tint(bool[] writes, float rotation, bool inverted)
    {
        var tile = GridCell();

        // The last write decides: true then false ends at 0 degrees, so turning sets the angle and
        // does not add another 180.
        foreach (var value in writes) tile.Inverted = value;

        Assert.Equal(inverted, tile.Inverted);
        Assert.Equal(rotation, tile.Owner.LocalRotation);
        Assert.Equal(inverted ? CellTemplates.GridCellInverted : CellTemplates.GridCellNormal, tile.Color);
    }

    [Fact]
    public void A_piece_only_turns_when_its_orientation_changes()
    {
        var piece = MakePiece(PieceColor.Blue);
        // Read before the turns, to show that a piece keeps its colour where a grid tile changes
        // its tint.
        var tint = piece.Renderer.Color;

        piece.Inverted = true;
        Assert.Equal(180f, piece.Owner.LocalRotation);
        piece.Inverted = false;

        Assert.Equal(0f, piece.Owner.LocalRotation);
        Assert.Equal(tint, piece.Renderer.Color);
        Assert.Equal(PieceColor.Blue.ToColor(), tint);
    }

    [Fact]
    public void Reassigning_a_board_tile_releases_the_old_occupant_and_sizes_the_new_one()
    {
        var cell = CellTemplates.BackgroundCell().Instantiate(Vec3.Zero);
        // Set while the cell is empty; the pieces take this size when they are assigned.
        cell.Size = 0.7f;
        var first = MakePiece();
        var second = MakePiece();

        cell.Tile = first;
        Assert.Same(cell, first.Holder);
        // No null is assigned in between: the setter itself has to clear the first piece's holder
        // before it links the second.
        cell.Tile = second;

        Assert.Null(first.Holder);
        Assert.Same(cell, second.Holder);
        Assert.Same(second, cell.Tile);
        Assert.Equal(0.7f, second.Size);
        Assert.Equal(new Vec3(0.7f), second.Owner.LocalScale);

        cell.Tile = null;
        Assert.Null(second.Holder);
        Assert.Null(cell.Tile);
    }

    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 1f)]
    public void A_colour_keeps_the_decorator_alpha_and_the_bevel_follows(bool decorator, float alpha)
    {
        var piece = MakePiece();
        // The flag is set before the colour, so the colour setter has to apply the 0.3 alpha and
        // not reset it to 1.
        piece.IsDecorator = decorator;

        piece.PieceColor = PieceColor.Yellow;

        var yellow = PieceColor.Yellow.ToColor();
        Assert.Equal(yellow.WithAlpha(alpha), piece.Renderer.Color);
        var bevel = piece.BevelRenderer!.Color;
        Assert.Equal(alpha, bevel.a);
        // The bevel is a lighter shade: no channel is darker than the piece's, and since the
        // alphas are equal, the inequality means that at least one is brighter.
        Assert.True(bevel.r >= yellow.r && bevel.g >= yellow.g && bevel.b >= yellow.b && bevel != yellow.WithAlpha(alpha));
    }

    [Fact]
    public void Clearing_the_decorator_flag_restores_full_alpha_and_the_hit_area()
    {
        var piece = MakePiece(PieceColor.Cyan);
        piece.IsDecorator = true;
        // The piece sits at the origin, so an empty result means that a decorator has no hit area.
        Assert.Empty(Host.Runtime.Physics.OverlapPointAll(Vec2.Zero));

        piece.IsDecorator = false;

        Assert.Equal(PieceColor.Cyan.ToColor(), piece.Renderer.Color);
        Assert.Equal(1f, piece.BevelRenderer!.Color.a);
        Assert.Same(piece.Owner, Assert.Single(Host.Runtime.Physics.OverlapPointAll(Vec2.Zero)).Owner);
    }

    [Fact]
    public void A_colour_without_an_entry_is_stored_and_refused_and_the_drawing_stays()
    {
        var piece = MakePiece(PieceColor.Green);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => piece.PieceColor = (PieceColor)6);

        // The setter stores the value before it looks up the colour, so after the exception the
        // property says 6 while the renderer still shows green.
        Assert.Equal((PieceColor)6, piece.PieceColor);
        Assert.Equal(PieceColor.Green.ToColor(), piece.Renderer.Color);
        // Equal to the default text, so the exception names no parameter and no value.
        Assert.Equal(new ArgumentOutOfRangeException().Message, error.Message);
    }

    [Fact]
    public void A_piece_in_front_draws_with_its_bevel_in_the_front_layer()
    {
        var piece = MakePiece();

        piece.IsFront = true;
        Assert.True(piece.IsFront);
        Assert.Equal(SortingLayers.Front, piece.BevelRenderer!.SortingLayerName);

        piece.IsFront = false;
        Assert.False(piece.IsFront);
        Assert.Equal(SortingLayers.Default, piece.Renderer.SortingLayerName);
        Assert.Equal(SortingLayers.Default, piece.BevelRenderer.SortingLayerName);
    }

    [Fact]
    public void The_bevel_is_drawn_above_its_piece_and_inside_it()
    {
        var piece = MakePiece();
        piece.Size = 0.8f;

        var bevel = piece.BevelRenderer!;
        var list = Host.Runtime.DrawList;
        var order = Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();
        // A later place in the draw list means drawn on top.
        Assert.True(order.IndexOf(bevel) > order.IndexOf(piece.Renderer));
        var outer = piece.Renderer.Bounds;
        var inner = bevel.Bounds;
        // Strict on the four sides, so a rim of the piece stays visible around the bevel.
        Assert.True(inner.Min.X > outer.Min.X && inner.Max.X < outer.Max.X && inner.Min.Y > outer.Min.Y && inner.Max.Y < outer.Max.Y);
    }

    [Fact]
    public void Size_is_the_uniform_scale_and_a_click_reaches_every_listener()
    {
        var tile = GridCell();
        tile.OnClick();   // nobody listens: nothing happens
        var clicked = new List<Tile>();
        tile.Clicked += clicked.Add;
        // Subscribed twice on purpose: one click then gives two entries, as with an ordinary
        // multicast event.
        tile.Clicked += clicked.Add;

        tile.Size = 0.25f;
        tile.OnClick();

        Assert.Equal(new Vec3(0.25f), tile.Owner.LocalScale);
        Assert.Equal(0.25f, tile.Size);
        Assert.Equal([tile, tile], clicked);
    }

    [Fact]
    public void Hiding_the_renderer_and_highlighting_switch_what_is_drawn()
    {
        var tile = GridCell();
        // Found by name while it is still switched off; Highlight works by toggling this child's
        // active state.
        var highlight = tile.Owner.Find("Highlight")!;

        tile.HideRenderer = true;
        tile.Highlight = true;

        Assert.True(tile.HideRenderer);
        Assert.False(tile.GetComponent<SpriteRenderer>()!.IsVisible);
        Assert.True(highlight.ActiveSelf);
        tile.Highlight = false;
        Assert.False(highlight.ActiveSelf);
        Assert.False(tile.Highlight);
    }

    [Fact]
    public void With_the_debug_switch_on_each_board_tile_labels_its_coordinate_on_its_cell()
    {
        // The label lives in screen space, so a camera is needed to project the tile's position.
        var camera = BoardKit.MakeCamera();
        var tile = CellTemplates.GridCell().Instantiate(new Vec3(1f, 2f, 0f));
        tile.LocalCoordinate = new Vec2i(3, -1);

        // A static switch, so it applies to board tiles in general. The label is there after the
        // next frame.
        BoardTile.DebugCoordinate = true;
        Host.Step();

        var label = tile.CoordinateLabel!;
        Assert.Equal("3,-1", label.Text);
        Assert.True(label.Owner.ActiveInHierarchy);
        Assert.Equal(new Color(1f, 0f, 0f), label.Color);
        var screen = camera.WorldToScreenPoint(tile.Owner.Position);
        var rect = label.RectTransform.Rect;
        // The label's rectangle is centred on the projected tile and is 40 by 20 in screen units.
        BoardKit.Near(new Vec2(screen.X, screen.Y), rect.Center, 1e-3f);
        BoardKit.Near(new Vec2(40f, 20f), rect.Size, 1e-3f);

        tile.LocalCoordinate = new Vec2i(0, 4);
        // The text is refreshed by the frame update, not by the coordinate setter alone.
        Host.Step();
        Assert.Equal("0,4", label.Text);

        BoardTile.DebugCoordinate = false;
        Host.Step();
        // Switching off hides the label but keeps it; destroying the tile is what removes it.
        Assert.False(label.Owner.ActiveInHierarchy);

        tile.Owner.Destroy(atEndOfFrame: false);
        Assert.True(label.IsDestroyed);
    }
}
