/*
 * Measures the laid-out play scene in window pixels and holds it to the spacing rules over a range
 * of window shapes and boards. OutlineOnScreen and TrayOnScreen project world objects through the
 * camera, while the band and the notice already have screen rectangles, so all four can be
 * compared directly. A size change or level load must be followed by Open's settling time before
 * anything is measured. Boards picks the extreme outlines from the shipped levels, so the choice
 * follows the catalogue.
 */
using Game;
using TriFit.Tests.BoardAndShapes;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.GameScreens;

/// <summary>
/// The play screen's layout rules on the real scene: the header band one height whatever the level or title, the outline
/// at least 3 % of the window from every edge, the band and the tray, and a notice that covers neither the board nor the tray.
/// </summary>
public sealed class PlayLayoutRulesTests : MainSceneTestBase
{
    private const float Margin = 0.03f;

    /// <summary>
    /// The first three share one shape at different sizes, which shows up a length that fails to
    /// scale; the others go from square to very wide.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows =
        [(540, 960), (270, 480), (720, 1280), (1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (1000, 1000)];

    private PlayFramer Framer => Host.Runtime.Find<PlayFramer>()!;

    private static Camera Cam => Camera.Main!;

    /// <summary>
    /// Single throws unless exactly one object has this name, so a renamed or doubled band fails at
    /// once.
    /// </summary>
    private RectTransform Band => Host.Runtime.FindAll<RectTransform>().Single(r => r.Owner.Name == "TopBand");

    private static PlayNotice Notice => UIManager.Instance!.PlayNotice!;

    private void Open(int level)
    {
        Flow.LoadLevel(level);
        Host.StepSeconds(1.0);
        Assert.True(Framer.Settled);
    }

    /// <summary>
    /// Tile positions are centres, so half a cell's width and height is added around their
    /// extremes.
    /// </summary>
    private ScreenRect OutlineOnScreen()
    {
        var side = Board.TileSize * Cam.PixelsPerUnit;
        var half = new Vec2(side / 2f, side * 0.4330127f);
        var points = Board.BackgroundShapeTiles.Select(t => Cam.WorldToScreenPoint(t.Owner.Position)).Select(p => new Vec2(p.X, p.Y)).ToList();
        return ScreenRect.FromCorners(points.Aggregate(Vec2.Min) - half, points.Aggregate(Vec2.Max) + half);
    }

    private ScreenRect TrayOnScreen()
    {
        var bounds = Host.Runtime.FindAll<SpriteRenderer>().Single(r => r.Owner.Name == "TrayPanel").Bounds;
        var a = Cam.WorldToScreenPoint(bounds.Min);
        var b = Cam.WorldToScreenPoint(bounds.Max);
        return ScreenRect.FromCorners(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y));
    }

    // The first, the largest, the widest and the tallest shipped outlines (by their cells' span).
    private static int[] Boards()
    {
        var levels = ResourceManager.Levels;
        // Counts grid steps with both ends included: cells from 2 to 5 span 4. Along x a step is
        // half a cell wide and along y a row is 0.866 high, hence the factors below: 7 columns by
        // 4 rows compare as 3.5 to 3.46.
        float Span(ILevel l, Func<Vec2i, int> axis) => l.Board.tiles.Max(axis) - l.Board.tiles.Min(axis) + 1;
        return
        [
            levels.Min(l => l.LevelNo),
            levels.MaxBy(l => l.Board.tiles.Count)!.LevelNo,
            levels.MaxBy(l => Span(l, c => c.x) / 2f / (Span(l, c => c.y) * 0.866f))!.LevelNo,
            levels.MaxBy(l => Span(l, c => c.y) * 0.866f / (Span(l, c => c.x) / 2f))!.LevelNo,
        ];
    }

    /// <summary>
    /// The overlap must have both width and height, so rectangles that merely touch along an edge
    /// do not meet.
    /// </summary>
    private static bool Meet(ScreenRect a, ScreenRect b)
    {
        var c = a.Intersect(b);
        return c.Width > 0f && c.Height > 0f;
    }

    [Fact]
    public void The_band_keeps_one_height_across_levels_titles_and_notices_and_scales_only_with_the_window()
    {
        var heights = new List<float>();
        foreach (var level in Boards().Append(40))
        {
            Open(level);
            heights.Add(Band.Size.Y);
            Notice.Show(DailyPuzzle.NotMadeLine);
            Host.Step();
            // Measured again with the long notice up, which must not stretch the band.
            heights.Add(Band.Size.Y);
        }
        // Size is in canvas units and so does not depend on the window; the pixel height checked
        // below is this value times the canvas scale.
        Assert.All(heights, h => Assert.Equal(MainSceneUi.TopBandHeight, h));

        Host.Runtime.Screen.SetSize(1280, 720);
        Host.StepSeconds(1.0);
        var scale = Band.Canvas!.ScaleFactor;
        Assert.Equal(MainSceneUi.TopBandHeight * scale, Band.Rect.Height, 2);
    }

    [Fact]
    public void Every_window_and_board_keeps_the_margins_and_the_longest_notice_clear_of_board_and_tray()
    {
        var boards = Boards();
        // Failures are gathered over all 8 windows and 4 boards, so one run reports every bad
        // combination instead of stopping at the first.
        var failures = new List<string>();
        foreach (var (width, height) in Windows)
        {
            Host.Runtime.Screen.SetSize(width, height);
            foreach (var level in boards)
            {
                Open(level);
                Notice.Show(DailyPuzzle.NotMadeLine);
                Host.Step();
                var board = OutlineOnScreen();
                var tray = TrayOnScreen();
                var band = Band.Rect;
                var notice = RectTransform.Of(Notice.Owner).Rect;
                var what = $"{width}×{height} level {level}: board {board.Min}–{board.Max}, tray {tray.Min}–{tray.Max}, "
                    + $"notice {notice.Min}–{notice.Max}";
                // The margin is taken from the width for the sides and from the height for top and
                // bottom: 16.2 and 28.8 pixels at 540 × 960.
                var mx = Margin * width;
                var my = Margin * height;
                if (board.X < mx || width - board.Max.X < mx) failures.Add($"{what}: side margin under {mx:0.0} px");
                if (band.Y - board.Max.Y < my) failures.Add($"{what}: {band.Y - board.Max.Y:0.0} px under the band");
                if (board.Y < my) failures.Add($"{what}: {board.Y:0.0} px over the bottom edge");
                // A tray standing clear to the right of the board needs no vertical gap, so that
                // distance is checked only when the two are stacked.
                var beside = tray.X - board.Max.X >= mx;
                if (!beside && board.Y - tray.Max.Y < my) failures.Add($"{what}: the tray within {my:0.0} px of the board");
                if (Meet(notice, board) || Meet(notice, tray)) failures.Add($"{what}: the notice covers the board or the tray");
                // The notice may reach up to the window's top edge but not below the band's lower
                // one.
                var inBand = notice.Y >= band.Y && notice.Max.Y <= height && notice.X >= 0f && notice.Max.X <= width;
                if (!inBand) failures.Add($"{what}: the notice leaves the band");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void A_board_smaller_than_its_area_is_centred_with_even_margins()
    {
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            Host.Runtime.Screen.SetSize(width, height);
            Open(1);
            var board = OutlineOnScreen();
            var area = Framer.Areas.Board;
            // Compares the left gap with the right one, and then the lower with the upper, to one
            // decimal of a pixel.
            Assert.Equal(board.X - area.X, area.Max.X - board.Max.X, 1);
            Assert.Equal(board.Y - area.Y, area.Max.Y - board.Max.Y, 1);
        }
    }

    [Theory]
    [InlineData("Short.", 36f)]
    [InlineData(DailyPuzzle.NotMadeLine, 34f)]
    public void A_notice_shrinks_its_font_only_as_far_as_its_message_needs(string message, float largestExpected)
    {
        var room = new Vec2(624f, 160f);
        var size = PlayNotice.FittingFontSize(message, room, 36f);
        Assert.InRange(size, PlayNotice.MinFontSize, largestExpected);
        // "Short." fits the room as it is, so it must keep the full 36 and not just stay under the
        // limit.
        if (message.Length < 10) Assert.Equal(36f, size);
        // Three copies in a small room cannot fit at a readable size; the result then stops at the
        // minimum instead of shrinking on.
        var tiny = PlayNotice.FittingFontSize(message + " " + message + " " + message, new Vec2(200f, 40f), 36f);
        Assert.Equal(PlayNotice.MinFontSize, tiny);
    }
}
