/*
 * Steps a test host with two buttons and compares the digest of a FocusRingView while the ring is
 * hidden, on the left button, on the right one and hidden again. Tab shows the ring, the Right key
 * moves it and a pointer move hides it.
 */
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>The focus ring goes into the frame digest, so a render-on-change window presents the frame it shows, moves or hides in.</summary>
public class FocusRingDigestTests
{
    [Fact]
    public void The_digest_changes_when_the_ring_shows_moves_and_hides()
    {
        using var host = new TestHost();
        host.Runtime.Screen.SetSize(540, 960);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Owner.AddComponent<FocusCard>();
        Button Add(string name, float x)
        {
            var rect = RectTransform.Create(name, canvas.Owner);
            rect.AnchoredPosition = new Vec2(x, 0f);
            rect.SizeDelta = new Vec2(200f, 100f);
            rect.Owner.AddComponent<TriFit.Host.Image>();
            return rect.Owner.AddComponent<Button>();
        }
        var left = Add("Left", -200f);
        Add("Right", 200f);
        host.Step();
        var ring = new FocusRingView(host.Runtime);
        var hidden = Digest(ring);
        Assert.Null(ring.Box);

        host.KeyPress(Key.Tab);
        host.Step(2);
        var onLeft = Digest(ring);
        Assert.NotEqual(hidden, onLeft);
        var box = ring.Box!.Value;
        var face = left.RectTransform.Rect;
        // The ring must lie outside the button on all four sides; whole pixels are checked on its
        // left edge.
        Assert.True(box.X < face.X && box.Y < face.Y && box.Max.X > face.Max.X && box.Max.Y > face.Max.Y && box.X == MathF.Round(box.X),
            $"not around the widget {face} in whole pixels: {box}");

        host.KeyPress(Key.Right);
        host.Step(2);
        Assert.NotEqual(onLeft, Digest(ring));
        Assert.True(ring.Box!.Value.X > box.X);

        host.MoveToScreen(new Vec2(20f, 20f));
        host.Step(2);
        // Equality with the first digest means a hidden ring leaves no trace of where it last
        // stood.
        Assert.Equal(hidden, Digest(ring));
    }

    private static ulong Digest(FocusRingView ring)
    {
        // Each call starts a fresh digest, so the value depends on the ring alone.
        var digest = new FrameDigest();
        ring.AddToDigest(ref digest);
        return digest.Value;
    }
}
