using Game;

namespace TriFit.Tests.PlayControl;

/// <summary>
/// Wherever a tray triangle is drawn, a press there takes its shape: for windows from phone-sized to landscape and levels with
/// small and tall shapes (so the tray draws them at different scales), a press through the screen at each drawn triangle's centroid
/// and near each of its corners is taken by that triangle's shape and no other, and the shape goes back to the tray at the release.
/// </summary>
public sealed class TrayPressGeometryTests : MainSceneTestBase
{
    // Near a corner: this far from the centroid towards it, so a point still inside by any rounding.
    private const float TowardsCorner = 0.7f;

    public static TheoryData<int, int, int> Cases()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (270, 480), (300, 600), (320, 480), (540, 960), (1280, 720) })
            foreach (var level in new[] { 1, 40, 150 })
                cases.Add(width, height, level);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_anywhere_on_a_drawn_tray_triangle_takes_its_shape(int width, int height, int level)
    {
        Host.Runtime.Screen.SetSize(width, height);
        Flow.LoadLevel(level);
        Settle();
        var camera = Camera.Main!;
        var misses = new List<string>();
        var presses = 0;
        Span<Vec2> corners = stackalloc Vec2[64];
        foreach (var shape in Manager.Shapes.ToList())
        {
            foreach (var piece in shape.Pieces.ToList())
            {
                var drawn = piece.Renderer.GetWorldVertices(corners);
                Assert.True(drawn >= 3, $"piece {piece.LocalCoordinate} of {shape.Id} draws no triangle");
                var centroid = (corners[0] + corners[1] + corners[2]) / 3f;
                foreach (var point in new[] { centroid, Towards(centroid, corners[0]), Towards(centroid, corners[1]), Towards(centroid, corners[2]) })
                {
                    var screen = camera.WorldToScreenPoint(new Vec3(point, 0f));
                    var pixel = new Vec2(screen.X, screen.Y);
                    presses++;
                    Host.PressScreen(pixel);
                    Host.Step();
                    var taken = Manager.Shapes.Where(s => s.Dragging).Select(s => s.Id).ToList();
                    Host.ReleaseScreen(pixel);
                    Host.Step();
                    Settle();
                    if (taken.Count != 1 || taken[0] != shape.Id)
                        misses.Add($"{shape.Id} piece {piece.LocalCoordinate} at {pixel}: {(taken.Count == 0 ? "nothing" : string.Join(", ", taken))}");
                }
            }
        }
        Assert.True(presses >= 4 * Flow.Level!.Shapes.Count, $"{presses} presses");
        Assert.True(misses.Count == 0, $"{width}x{height} level {level}: {misses.Count} of {presses} presses missed:\n{string.Join('\n', misses)}");
        Assert.True(Board.Model.Placements.Count == 0, "a press put a shape on the board");
        Assert.Empty(Host.Log.Errors);
    }

    private static Vec2 Towards(Vec2 centroid, Vec2 corner) => centroid + (corner - centroid) * TowardsCorner;
}
