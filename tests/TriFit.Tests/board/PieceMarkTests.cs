/*
 * Checks the marks that tell piece colours apart by shape, first as sprites and then as a piece
 * shows them. The sprite test rasterises the six marks at several cell sizes and compares them
 * pair by pair. The others instantiate a piece from the cell template, flip the static
 * ShapePatterns switch or change a property of the piece, and expect its mark renderer to have
 * followed without a further call. Whether a mark is visible depends on the switch, on the piece
 * being active and on the piece having been given a colour.
 */
namespace TriFit.Tests.BoardAndShapes;

/// <summary>The mark of each piece colour: its look, and how a piece shows it while the shape patterns are on.</summary>
public sealed class PieceMarkTests : HostTestBase
{
    // The bevel's inscribed circle, in cell units: the marks stay inside it.
    private static readonly float BevelInradius = CellTemplates.BevelScale * Sprites.Triangle.Size.Y / 3f;

    /// <summary>
    /// Passing null leaves PieceColor unassigned, which is different from assigning some default:
    /// such a piece has no mark to show.
    /// </summary>
    private static Piece MakePiece(PieceColor? color = PieceColor.Red)
    {
        var piece = CellTemplates.PieceCell().Instantiate(Vec3.Zero);
        if (color is { } c) piece.PieceColor = c;
        return piece;
    }

    [Theory]
    [InlineData(28f)] // the smallest tray cell
    [InlineData(60f)]
    [InlineData(140f)] // a large framed board
    public void The_six_marks_stay_inside_the_bevel_and_differ_from_each_other_at_every_play_size(float cellPixels)
    {
        // Marks and drawings are both kept in the order of the colours, so one index names the
        // same mark in both lists.
        var marks = PieceColorExtensions.All().Select(PieceMarks.For).ToList();
        Assert.Equal(6, marks.Select(m => m.Name).Distinct().Count());
        // Together with the vertex check below this bounds the whole mark: a triangle whose
        // corners lie in a disc lies in it entirely. The 1e-4 allows for float rounding.
        Assert.True(PieceMarks.MaxRadius < BevelInradius);
        foreach (var mark in marks)
            foreach (var v in mark.Vertices) Assert.True(v.Length() <= PieceMarks.MaxRadius + 1e-4f, $"{mark.Name} reaches {v.Length()}");

        var drawn = marks.Select(m => MarkRaster.Draw(m, cellPixels)).ToList();
        // Big enough to see: at least a tenth of the bevel's inscribed disc.
        var disc = MathF.PI * MathF.Pow(BevelInradius * cellPixels, 2f);
        // Guards against a mark that keeps its outline but is too thin to fill pixels. At 28 px
        // the raster is only 14 by 14, so thin parts vanish there first.
        for (var i = 0; i < 6; i++) Assert.True(MarkRaster.Count(drawn[i]) >= disc / 10f, $"{marks[i].Name}: {MarkRaster.Count(drawn[i])} px");
        for (var i = 0; i < 6; i++)
            for (var j = i + 1; j < 6; j++)
            {
                // The share is taken over pixels covered by at least one of the two marks. If 100
                // are covered in total and 30 by one mark alone, the result is 0.3, just enough.
                var apart = MarkRaster.Difference(drawn[i], drawn[j]);
                Assert.True(apart >= 0.3, $"{marks[i].Name} and {marks[j].Name} share all but {apart:P0} of their pixels at {cellPixels} px");
            }
    }

    [Fact]
    public void A_piece_shows_its_colours_mark_only_while_the_patterns_are_on_and_the_mark_follows_its_colour()
    {
        var piece = MakePiece(PieceColor.Blue);
        // The switch is static and not part of the piece, so the starting state is checked before
        // anything is read from it.
        Assert.False(ShapePatterns.IsOn);
        Assert.False(piece.ShowsMark);
        Assert.False(piece.MarkRenderer!.IsVisible);

        // The piece already exists and is not touched here, so it has to react to the switch by
        // itself.
        ShapePatterns.IsOn = true;
        Assert.True(piece.ShowsMark);
        Assert.Same(PieceMarks.For(PieceColor.Blue), piece.MarkRenderer.Sprite);
        Assert.Equal(PieceMarks.TintFor(PieceColor.Blue), piece.MarkRenderer.Color);

        piece.PieceColor = PieceColor.Yellow;
        Assert.Same(PieceMarks.For(PieceColor.Yellow), piece.MarkRenderer.Sprite);
        Assert.Equal(PieceMarks.TintFor(PieceColor.Yellow), piece.MarkRenderer.Color);

        ShapePatterns.IsOn = false;
        Assert.False(piece.ShowsMark);
        Assert.False(piece.MarkRenderer.IsVisible);
    }

    [Fact]
    public void The_mark_keeps_the_pieces_alpha_layer_and_order_and_is_drawn_just_above_the_bevel()
    {
        ShapePatterns.IsOn = true;
        var piece = MakePiece(PieceColor.Magenta);
        var mark = piece.MarkRenderer!;

        // Decorator state owns the alpha and colour owns the tint; neither may reset the other,
        // whichever is set last.
        piece.IsDecorator = true;
        Assert.Equal(0.3f, mark.Color.a);
        Assert.Equal(PieceMarks.TintFor(PieceColor.Magenta).WithAlpha(0.3f), mark.Color);
        piece.PieceColor = PieceColor.Green; // a decorator given a colour keeps alpha 0.3, mark and all
        Assert.Equal(0.3f, mark.Color.a);
        piece.IsDecorator = false;
        Assert.Equal(1f, mark.Color.a);

        piece.IsFront = true;
        piece.SortingOrder = 7;
        Assert.Equal((SortingLayers.Front, 7), (mark.SortingLayerName, mark.SortingOrder));
        var list = Host.Runtime.DrawList;
        var order = Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();
        // Next to each other in the draw list means nothing can be drawn between a bevel and its
        // mark, so an overlapping piece covers both or neither.
        Assert.Equal(order.IndexOf(piece.BevelRenderer!) + 1, order.IndexOf(mark));
        piece.IsFront = false;
        Assert.Equal(SortingLayers.Default, mark.SortingLayerName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mark_sits_on_the_cells_centroid_and_turns_with_the_piece(bool inverted)
    {
        var piece = MakePiece(PieceColor.Cyan);
        piece.Size = 0.8f;
        piece.Owner.Position = new Vec3(2f, 1f, 0f);

        // Set after size and position, so the mark must be placed again from the values the piece
        // already has. With the piece at y = 1, an inverted mark ends up at 1 + CentroidDrop * 0.8
        // and an upright one at 1 - CentroidDrop * 0.8.
        piece.Inverted = inverted;

        // An upright cell's centroid lies a sixth of its height below its middle, an inverted one's above.
        var drop = PieceMarks.CentroidDrop * 0.8f * (inverted ? -1f : 1f);
        var centre = piece.MarkRenderer!.Owner.Position;
        Assert.Equal(2f, centre.X, 4);
        Assert.Equal(1f - drop, centre.Y, 4);
        Assert.Equal(inverted ? 180f : 0f, piece.MarkRenderer.Owner.Rotation, 3);
    }

    [Fact]
    public void A_piece_shown_again_after_the_switch_changed_while_it_waited_shows_the_switch_as_it_is()
    {
        var piece = MakePiece(PieceColor.Green);
        piece.Owner.SetActive(false);

        // An inactive piece stays without a visible mark when the switch goes on; it has to read
        // the switch when it becomes active again.
        ShapePatterns.IsOn = true;
        Assert.False(piece.MarkRenderer!.IsVisible);
        piece.Owner.SetActive(true);
        Assert.True(piece.MarkRenderer.IsVisible);

        // The opposite direction: a mark that was visible before the wait must not come back once
        // the switch is off.
        piece.Owner.SetActive(false);
        ShapePatterns.IsOn = false;
        piece.Owner.SetActive(true);
        Assert.False(piece.MarkRenderer.IsVisible);
    }

    [Fact]
    public void A_piece_never_given_a_colour_such_as_an_editors_loose_piece_shows_no_mark()
    {
        ShapePatterns.IsOn = true;
        var loose = MakePiece(color: null);
        // Colours the renderer directly, which does not count as giving the piece a colour.
        loose.Renderer.Color = Color.White;

        Assert.False(loose.ShowsMark);
        // Off and on again makes the switch really change while the piece exists, so a reaction to
        // the change is covered as well as the state at creation.
        ShapePatterns.IsOn = false;
        ShapePatterns.IsOn = true;
        Assert.False(loose.ShowsMark);
    }
}
