/*
 * Starts the program in its showcase scene and checks its screenshots and its log. A
 * ShowcaseLayout of the same size as the screenshot, built inside the test process, tells at which
 * pixels the scene's objects must appear and where to click. Two tests look at the probe triangle
 * and one at the title, while the last two send a click and typed text through xdotool and wait
 * for the lines the scene logs. StartShowcase begins each test and hands over the process once a
 * frame has been shown, and the colour helpers at the end decide what counts as a match.
 */
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>The showcase scene in the real window: pixels where the scene puts things, real clicks and typing.</summary>
public class ShowcaseWindowTests
{
    private static readonly Dictionary<string, string> Showcase = new() { [HarnessProgram.SceneVariable] = ShowcaseScene.Name };

    private static readonly Dictionary<string, string> ShowcaseWithInputLog = new()
    {
        [HarnessProgram.SceneVariable] = ShowcaseScene.Name,
        [InputLog.EnvironmentVariable] = "1",
    };

    [DisplayFact]
    public void The_probe_triangle_is_drawn_where_the_camera_puts_it_pointing_up()
    {
        using var game = StartShowcase();
        var shot = game.Screenshot();
        using var layout = new ShowcaseLayout(shot.Width, shot.Height);

        Span<Vec2> corners = stackalloc Vec2[3];
        Assert.Equal(3, layout.Sprite(ShowcaseScene.ProbeName).GetWorldVertices(corners));
        // The mean of the three corners always lies inside the triangle, away from the smoothed
        // edges, so the pure colour is expected there.
        var centroid = (corners[0] + corners[1] + corners[2]) / 3f;
        var min = Vec2.Min(Vec2.Min(corners[0], corners[1]), corners[2]);
        var max = Vec2.Max(Vec2.Max(corners[0], corners[1]), corners[2]);
        var pixel = layout.WorldPixel(centroid);
        AssertColor(ShowcaseScene.ProbeColor, shot[pixel.X, pixel.Y], $"the centroid at {pixel}");

        // One world unit is many pixels: a few pixels past an edge, the background shows.
        var unitsPerPixel = (max.Y - min.Y) / (layout.WorldPixel(min).Y - layout.WorldPixel(max).Y);
        // Five screenshot pixels expressed in world units. Rows count downwards, so min has the
        // larger row and the divisor is positive: a triangle 2 units high over 200 rows gives 0.01
        // units per pixel and a margin of 0.05.
        var margin = 5f * unitsPerPixel;
        // A fifth of the way across the box; Y is only a placeholder that the two uses below
        // replace. With the apex over the middle, the slanted edge is at 40% of the height here,
        // so the top of this column is empty and the bottom is filled.
        var near = new Vec2(min.X + (max.X - min.X) * 0.2f, 0f);
        AssertBackground(shot, layout.WorldPixel(new Vec2(centroid.X, max.Y + margin)), "above the apex");
        AssertBackground(shot, layout.WorldPixel(new Vec2(centroid.X, min.Y - margin)), "below the base");
        AssertBackground(shot, layout.WorldPixel(new Vec2(min.X - margin, min.Y + margin)), "left of the base corner");
        // Pointing up: the bounding box's upper left is empty, its lower left is filled.
        AssertBackground(shot, layout.WorldPixel(near with { Y = max.Y - margin }), "in the upper left of its box");
        var lowerLeft = layout.WorldPixel(near with { Y = min.Y + margin });
        AssertColor(ShowcaseScene.ProbeColor, shot[lowerLeft.X, lowerLeft.Y], $"the lower left of its box at {lowerLeft}");
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void Slanted_edges_are_smoothed_by_the_fringe()
    {
        using var game = StartShowcase();
        var shot = game.Screenshot();
        using var layout = new ShowcaseLayout(shot.Width, shot.Height);

        // Across the left half of the triangle, row by row: pixels between its colour and the
        // background lie along the slanted edge only when it is smoothed.
        Span<Vec2> corners = stackalloc Vec2[3];
        layout.Sprite(ShowcaseScene.ProbeName).GetWorldVertices(corners);
        var min = Vec2.Min(Vec2.Min(corners[0], corners[1]), corners[2]);
        var max = Vec2.Max(Vec2.Max(corners[0], corners[1]), corners[2]);
        var (left, top) = layout.WorldPixel(new Vec2(min.X, max.Y));
        var (middle, bottom) = layout.WorldPixel(new Vec2((min.X + max.X) / 2f, min.Y));
        int rows = 0, blended = 0;
        // Three rows are left out at the apex and at the base, where the horizontal edge and the
        // tip would disturb the count. With top 100 and bottom 300, rows 103 to 296 are scanned,
        // 194 in all.
        for (var y = top + 3; y < bottom - 3; y++)
        {
            rows++;
            // Starts two pixels left of the box because smoothing may reach past the exact edge.
            for (var x = left - 2; x < middle; x++)
            {
                var p = shot[x, y];
                // Blended means neither within 10 of the probe colour in every channel nor in the
                // dark range of the background.
                if (!IsNear(ShowcaseScene.ProbeColor, p, 10) && !IsBackgroundish(p)) blended++;
            }
        }
        // One blended pixel for every second row is enough: 194 rows need 97.
        Assert.True(blended >= rows / 2, $"{blended} blended pixels along {rows} rows of the slanted edge");
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void The_title_label_is_drawn_inside_its_rectangle_and_nowhere_around_it()
    {
        using var game = StartShowcase();
        var shot = game.Screenshot();
        using var layout = new ShowcaseLayout(shot.Width, shot.Height);
        var box = layout.Box(layout.Named<Label>(ShowcaseScene.TitleName).RectTransform.Rect);
        const int ring = 24;

        int inside = 0, around = 0;
        // The scan covers the title's rectangle plus 24 pixels on each side, cut off at the
        // picture's borders so that no index falls outside it.
        for (var y = Math.Max(0, box.Top - ring); y < Math.Min(shot.Height, box.Bottom + ring); y++)
            for (var x = Math.Max(0, box.Left - ring); x < Math.Min(shot.Width, box.Right + ring); x++)
            {
                // The wide tolerance of 40 also counts glyph pixels that are slightly mixed with
                // the background; fainter ones are ignored both inside and around.
                if (!IsNear(ShowcaseScene.TitleColor, shot[x, y], 40)) continue;
                if (x >= box.Left && x < box.Right && y >= box.Top && y < box.Bottom) inside++;
                else around++;
            }
        Assert.True(inside > 300, $"{inside} title-coloured pixels in the title's rectangle {box}");
        Assert.Equal(0, around);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void A_real_click_on_the_button_raises_its_click()
    {
        using var game = StartShowcase(ShowcaseWithInputLog);
        // Taken only for its size, so that the layout is built with the same width and height as
        // the real window.
        var size = game.Screenshot();
        using var layout = new ShowcaseLayout(size.Width, size.Height);
        var window = Xdo.FindWindow(game);
        Xdo.Focus(window);
        var (x, y) = layout.ClickPoint(layout.Only<Button>().RectTransform.Rect);

        Xdo.Run("mousemove", "--window", window, x, y, "click", "1");
        game.WaitForLine(ShowcaseLog.ButtonClicked);
        // The wait above proves that the line came at least once; Single also fails if one click
        // was logged twice by now.
        Assert.Single(game.Output.Split('\n'), l => l == ShowcaseLog.ButtonClicked);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void Typing_into_the_input_field_fills_it_and_shows_the_text()
    {
        using var game = StartShowcase(ShowcaseWithInputLog);
        var size = game.Screenshot();
        using var layout = new ShowcaseLayout(size.Width, size.Height);
        var window = Xdo.FindWindow(game);
        Xdo.Focus(window);
        var fieldRect = layout.Only<InputField>().RectTransform.Rect;
        var (x, y) = layout.ClickPoint(fieldRect);

        // Remembered before the click, so the wait below cannot be satisfied by a pointer line
        // that was logged earlier.
        var before = game.LineCount;
        Xdo.Run("mousemove", "--window", window, x, y, "click", "1");
        // The keys are sent only after the game has seen the button released, otherwise they could
        // arrive before the field was clicked.
        game.WaitForLine(l => l.StartsWith("input: pointer up", StringComparison.Ordinal), "the click on the field", before);
        Xdo.Run("type", "xyz");
        // Characters that arrive within one frame come as one change: only the whole text is sure.
        game.WaitForLine(ShowcaseLog.TextLine("xyz"));

        // The typed text is drawn in the field in the text colour (the placeholder is grey).
        var shot = game.Screenshot();
        var box = layout.Box(fieldRect);
        var lit = 0;
        for (var py = box.Top; py < box.Bottom; py++)
            for (var px = box.Left; px < box.Right; px++)
                if (IsNear(ShowcaseScene.TitleColor, shot[px, py], 40)) lit++;
        Assert.True(lit > 50, $"{lit} text-coloured pixels in the field");
        Assert.True(game.Quit());
    }

    /// <summary>
    /// Returns a process that the caller must dispose. Without an environment it uses the plain
    /// showcase one, which has no input log.
    /// </summary>
    private static GameProcess StartShowcase(Dictionary<string, string>? environment = null)
    {
        var game = new GameProcess(environment ?? Showcase);
        try
        {
            game.WaitForLine($"scene: {ShowcaseScene.Name} loaded");
            game.WaitForLine("first frame shown");
            return game;
        }
        catch
        {
            // The caller's using does not hold the process until this method returns, so a failed
            // wait has to end it here or it would keep running.
            game.Dispose();
            throw;
        }
    }

    private static void AssertColor(Color expected, (byte R, byte G, byte B) actual, string where) =>
        Assert.True(IsNear(expected, actual, 6), $"{where}: expected {Bytes(expected)}, found {actual}");

    // The background is the vertical gradient: its colour at a row is known.
    private static void AssertBackground(PpmImage shot, (int X, int Y) pixel, string where)
    {
        // The end colours come from a new BackgroundRenderer, so the expectation follows its
        // defaults. The half added to the row samples the pixel's centre: row 349 of 700 gives t =
        // 349.5 / 700, about 0.499. Division by 255 brings the channels to the 0 to 1 range that
        // Bytes scales back.
        var background = new BackgroundRenderer();
        var t = (pixel.Y + 0.5f) / shot.Height;
        var expected = new Color(
            float.Lerp(background.Top.R, background.Bottom.R, t) / 255f,
            float.Lerp(background.Top.G, background.Bottom.G, t) / 255f,
            float.Lerp(background.Top.B, background.Bottom.B, t) / 255f);
        Assert.True(IsNear(expected, shot[pixel.X, pixel.Y], 4), $"{where} {pixel}: expected the background {Bytes(expected)}, found {shot[pixel.X, pixel.Y]}");
    }

    // Dark blue-grey, as every row of the background gradient is.
    private static bool IsBackgroundish((byte R, byte G, byte B) p) => p.R < 45 && p.G < 55 && p.B < 75 && p.B > p.R;

    /// <summary>
    /// Each channel is compared on its own and the limit is included: with tolerance 6, a channel
    /// that is off by 6 passes and one that is off by 7 fails, however close the others are.
    /// </summary>
    private static bool IsNear(Color expected, (byte R, byte G, byte B) actual, int tolerance)
    {
        var (r, g, b) = Bytes(expected);
        return Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance;
    }

    private static (int R, int G, int B) Bytes(Color c) => ((int)MathF.Round(c.r * 255f), (int)MathF.Round(c.g * 255f), (int)MathF.Round(c.b * 255f));
}
