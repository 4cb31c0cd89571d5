/*
 * Checks the rectangle (x, y, width, height) that FrameDamage reports as changed between the frame
 * last marked with Drawn and the one digested since. A frame reaches it through a FrameDigest:
 * hashes closed by Whole concern the whole window, those closed by Item concern that item's
 * bounds. The first tests feed made-up rows of rectangles, the last one a real scene drawn by
 * SpriteBatchRenderer.
 */
using TriFit.Host;
using Rectangle = Raylib_cs.Rectangle;

namespace TriFit.Desktop.Tests;

public class FrameDamageTests
{
    private const int Width = 400;
    private const int Height = 300;

    // Ten items in a row, 20 pixels apart, each 10 × 10, then one that draws nothing (a count, a version).
    private static (ulong, Rectangle)[] Row() =>
        [.. Enumerable.Range(0, 10).Select(i => ((ulong)i + 1, new Rectangle(i * 20f, 50f, 10f, 10f))), (999, default)];

    /// <summary>
    /// The second item moves from x 20 to 24, so old and new place together span 20 to 34 and 50 to
    /// 60; with the margin that is (18, 48, 18, 14). For the first and last items the span is 0 to
    /// 190: the left margin is cut off at the window's edge, which leaves a width of 192.
    /// </summary>
    public static TheoryData<string, (int, int, int, int)> Cases() => new()
    {
        // Margins of two pixels round the changed bounds.
        { "same", (0, 0, 0, 0) },
        { "second moved right", (18, 48, 18, 14) },
        { "first and last changed colour", (0, 48, 192, 14) },
        { "one more in the middle", (68, 48, 14, 14) },
        { "last gone", (178, 48, 14, 14) },
        { "the count changed", (0, 0, 0, 0) },
        { "whole window changed", (0, 0, Width, Height) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_bounds_of_changed_items_are_damaged(string change, (int, int, int, int) expected)
    {
        var damage = new FrameDamage();
        Frame(damage, Row(), whole: 7);
        damage.Drawn();

        var next = Row().ToList();
        var whole = 7ul;
        switch (change)
        {
            case "second moved right":
                next[1] = (100, new Rectangle(24f, 50f, 10f, 10f));
                break;
            case "first and last changed colour":
                next[0] = (200, next[0].Item2);
                next[9] = (300, next[9].Item2);
                break;
            case "one more in the middle":
                // The insertion shifts the later items by one place, yet only the new item's
                // bounds are expected, so unchanged items must be recognised even when their index
                // differs.
                next.Insert(3, (400, new Rectangle(70f, 50f, 10f, 10f)));
                break;
            case "last gone":
                next.RemoveAt(9);
                break;
            case "the count changed":
                // Item 10 has empty bounds: its hash changes, but there is no area to redraw.
                next[10] = (998, default);
                break;
            case "whole window changed":
                whole = 8;
                break;
        }
        Frame(damage, [.. next], whole);
        Assert.Equal(expected, damage.Changed(Width, Height));
    }

    [Fact]
    public void Before_the_first_frame_and_after_the_picture_was_lost_the_whole_window_is_drawn()
    {
        var damage = new FrameDamage();
        Frame(damage, Row(), whole: 7);
        Assert.Equal((0, 0, Width, Height), damage.Changed(Width, Height));
        damage.Drawn();
        Frame(damage, Row(), whole: 7);
        Assert.Equal((0, 0, 0, 0), damage.Changed(Width, Height));
        damage.Forget();
        // No new frame is digested after Forget; dropping the drawn picture is enough to make the
        // whole window due.
        Assert.Equal((0, 0, Width, Height), damage.Changed(Width, Height));
    }

    [Fact]
    public void A_moved_sprite_damages_its_old_and_new_place_and_a_moved_camera_the_whole_window()
    {
        using var host = new TestHost();
        HarnessProgram.RegisterShowcase(host.Runtime);
        host.Runtime.Scenes.Load(ShowcaseScene.Name);
        host.Step();
        var frame = new FrameInfo(540, 960);
        var layer = new SpriteBatchRenderer(host.Runtime, new FillBatch());
        var damage = new FrameDamage();
        void Digest()
        {
            var digest = new FrameDigest(damage);
            layer.AddToDigest(ref digest, frame);
            digest.Whole();
        }
        Digest();
        damage.Drawn();

        var probe = host.Runtime.FindAll<SpriteRenderer>().Single(r => r.Owner.Name == ShowcaseScene.ProbeName);
        // The camera stays still during the sprite's move, so one matrix serves both the old and
        // the new bounds.
        var toWindow = Camera.Main!.WorldToScreenMatrix * ScreenSpace.GameToWindow(frame.Height);
        var before = SpriteBatchRenderer.WindowBounds(probe.Sprite!, probe.LocalToWorld * toWindow);
        probe.Owner.LocalPosition += new Vec3(0.05f, 0f, 0f);
        var after = SpriteBatchRenderer.WindowBounds(probe.Sprite!, probe.LocalToWorld * toWindow);
        Digest();
        var (x, y, w, h) = damage.Changed(frame.Width, frame.Height);
        // The probe moves right, so the damage must reach from its old left edge to its new right
        // edge.
        Assert.True(x <= before.X && x + w >= after.X + after.Width && y <= MathF.Min(before.Y, after.Y), $"{(x, y, w, h)} misses {before} or {after}");
        // Six extra pixels leave room for the margin of two on either side and for rounding to
        // whole pixels.
        Assert.True(w <= after.X + after.Width - before.X + 6 && h <= MathF.Max(before.Height, after.Height) + 6, $"{(x, y, w, h)} is more than the probe");
        damage.Drawn();

        // Zooming the camera changes the scale of the whole picture, so no smaller rectangle would
        // do.
        Camera.Main!.OrthographicSize += 0.5f;
        Digest();
        Assert.Equal((0, 0, frame.Width, frame.Height), damage.Changed(frame.Width, frame.Height));
    }

    /// <summary>
    /// Digests one made-up frame. The whole-window hash is closed first, so that it does not run
    /// into the hash of the first item.
    /// </summary>
    private static void Frame(FrameDamage damage, (ulong Hash, Rectangle Bounds)[] items, ulong whole)
    {
        var digest = new FrameDigest(damage);
        digest.Add(whole);
        digest.Whole();
        foreach (var (hash, bounds) in items)
        {
            digest.Add(hash);
            digest.Item(bounds);
        }
    }
}
