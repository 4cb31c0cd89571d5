/*
 * Checks how the editor arranges itself for the window's shape. Resize sets the screen size and
 * runs a frame, in which EditorFramer moves the camera and the rectangles listed in its
 * _placements. The tests then compare the frame, those rectangles and the tiles' screen positions
 * with the window, and return to portrait to see that the change is fully taken back. The last
 * test asks EditorLayout.For directly, without a resize.
 */
using LevelEditor;
using TriFit.Tests.BoardAndShapes;

namespace TriFit.Tests.Editor;

/// <summary>
/// The editor fitted to its window: in landscape the offered grid fills most of the height under the top bar and ends
/// left of the controls' column, a click still reaches the cell under it, and portrait is the layout the scene was built in.
/// </summary>
public sealed class EditorLayoutTests : EditorSceneTestBase
{
    private EditorFramer Framer => Host.Runtime.Find<EditorFramer>()!;

    private void Resize(int width, int height)
    {
        Host.Runtime.Screen.SetSize(width, height);
        Host.Step();
    }

    /// <summary>
    /// Goes through the camera as it stands now, so take it after Resize; a position from before
    /// belongs to the old framing.
    /// </summary>
    private static Vec2 OnScreen(BoardTile tile) => TestHost.WorldToScreen(tile.Owner.XY());

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1440, 810)]
    [InlineData(1024, 768)]
    public void In_landscape_the_offered_grid_fills_the_height_beside_the_column_and_clicks_reach_its_cells(int width, int height)
    {
        Resize(width, height);
        var frame = Framer.Frame!.Value;
        var canvas = Host.Runtime.Find<Canvas>()!;
        // The layout's sizes are in canvas units; the scale factor turns them into the pixels that
        // frame and window are measured in.
        var columnLeft = width - EditorLayout.ColumnWidth * canvas.ScaleFactor;
        Assert.True(frame.Grid.X + frame.Grid.Width < columnLeft, $"the grid reaches under the column: {frame}");
        Assert.True(frame.Grid.Y + frame.Grid.Height <= height - EditorLayout.TopBarHeight * canvas.ScaleFactor, $"under the top bar: {frame}");
        // Only exact 16:9 windows must fill 70 percent of the height, tested in whole numbers:
        // 1280 × 9 = 720 × 16 = 11520. 1024 × 768 gives 9216 against 12288 and is let off.
        if (width * 9 == height * 16) Assert.True(frame.Grid.Height >= 0.7f * height, $"{frame.Grid.Height} of {height}");

        // The corner cells of what the editor offers land at the frame's corners, half a cell in.
        var low = OnScreen(Board[new Vec2i(LevelBounds.VisibleMinX, LevelBounds.VisibleMinY)]);
        var high = OnScreen(Board[new Vec2i(LevelBounds.VisibleMaxX, LevelBounds.VisibleMaxY)]);
        // Tile size in world units times pixels per unit gives a cell in pixels; half of it lies
        // between the grid's edge and the centre of a corner tile.
        var half = Board.TileSize * frame.PixelsPerUnit / 2f;
        Assert.Equal(frame.Grid.X + half, low.X, 1f);
        Assert.Equal(frame.Grid.X + frame.Grid.Width - half, high.X, 1f);

        SelectTab(Tab.BackgroundDesign);
        // Opposite corners, where an error in scale or offset between pointer and board would show
        // most.
        Click((6, 3), (-6, -3));
        Assert.Equal([new(6, 3), new(-6, -3)], Board.BackgroundShapeTiles.Select(t => t.LocalCoordinate));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(1100, 1000)]
    [InlineData(2560, 1080)]
    public void In_any_landscape_window_the_top_bar_and_the_column_lie_inside_it_and_apart(int width, int height)
    {
        Resize(width, height);
        var rects = Framer._placements.Select(p => (p.Rect.Owner.Name, Rect: p.Rect.Rect)).ToList();
        foreach (var (name, rect) in rects)
        {
            // Half a pixel of slack on every side allows for rounding.
            var inside = rect.X >= -0.5f && rect.Y >= -0.5f && rect.Max.X <= width + 0.5f && rect.Max.Y <= height + 0.5f;
            Assert.True(inside, $"{name} {rect.Min}–{rect.Max} leaves the window");
        }
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                // Two rectangles overlap only when the common part exceeds half a pixel both ways,
                // so neighbours sharing an edge pass.
                var both = rects[i].Rect.Intersect(rects[j].Rect);
                Assert.False(both.Width > 0.5f && both.Height > 0.5f, $"{rects[i].Name} and {rects[j].Name} overlap at {both.Min}–{both.Max}");
            }
    }

    [Fact]
    public void Back_in_portrait_the_camera_and_every_moved_rectangle_are_as_the_scene_built_them()
    {
        // Recorded before any resize, while the scene still has the layout it was built in.
        var camera = Camera.Main!;
        var built = (camera.OrthographicSize, camera.Owner.Position);
        var rects = Framer._placements.Select(p => (p.Rect, p.Rect.AnchorMin, p.Rect.AnchoredPosition)).ToList();

        Resize(1280, 720);
        Assert.True(Framer.Landscape);
        // Without a real change here, the equality after the way back would prove nothing.
        Assert.NotEqual(built, (camera.OrthographicSize, camera.Owner.Position));
        Assert.All(Framer._placements, p => Assert.Equal(p.LandscapePosition, p.Rect.AnchoredPosition));

        Resize(540, 960);
        Assert.False(Framer.Landscape);
        Assert.Equal(built, (camera.OrthographicSize, camera.Owner.Position));
        Assert.Equal(rects, Framer._placements.Select(p => (p.Rect, p.Rect.AnchorMin, p.Rect.AnchoredPosition)));
    }

    /// <summary>
    /// The square window is the border case: width must exceed height for a landscape frame.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 800)]
    public void A_window_as_tall_as_wide_or_taller_gets_no_landscape_frame(int width, int height) =>
        Assert.Null(EditorLayout.For(width, height, 0.5f, new Vec2(4.5f, 3.6f)));
}
