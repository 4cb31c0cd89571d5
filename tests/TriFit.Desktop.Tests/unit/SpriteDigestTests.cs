/*
 * Loads the showcase scene into a headless host and checks that the digest of its sprite layer
 * follows what is drawn. One resting digest is taken first; each check then changes one property
 * of the probe sprite, its parent or the camera, and puts it back. The checks share that scene and
 * digest, so each must leave the scene as it found it.
 */
using TriFit.Host;

namespace TriFit.Desktop.Tests;

public class SpriteDigestTests
{
    private static readonly FrameInfo Frame = new(540, 960);

    [Fact]
    public void The_sprite_digest_changes_exactly_when_the_picture_would()
    {
        using var host = new TestHost();
        HarnessProgram.RegisterShowcase(host.Runtime);
        host.Runtime.Scenes.Load(ShowcaseScene.Name);
        host.Step();
        var layer = new SpriteBatchRenderer(host.Runtime, new FillBatch());
        var rest = Digest(layer);
        Assert.True(layer.Count > 20);

        // Five steps with nothing moved must give the same digest, so passing time alone does not
        // count as a change.
        host.Step(5);
        Assert.Equal(rest, Digest(layer));

        var probe = host.Runtime.FindAll<SpriteRenderer>().Single(r => r.Owner.Name == ShowcaseScene.ProbeName);
        var at = probe.Owner.LocalPosition;
        // A shift of 0.01 units is enough to count.
        AssertChangedAndBack(layer, rest, () => probe.Owner.LocalPosition = at + new Vec3(0.01f, 0f, 0f), () => probe.Owner.LocalPosition = at);
        AssertChangedAndBack(layer, rest, () => probe.Owner.LocalRotation = 180f, () => probe.Owner.LocalRotation = 0f);
        AssertChangedAndBack(layer, rest, () => probe.Color = probe.Color.WithAlpha(0.5f), () => probe.Color = probe.Color.WithAlpha(1f));
        AssertChangedAndBack(layer, rest, () => probe.Enabled = false, () => probe.Enabled = true);
        AssertChangedAndBack(layer, rest, () => probe.Sprite = Sprites.Circle, () => probe.Sprite = Sprites.Triangle);
        AssertChangedAndBack(layer, rest, () => probe.Owner.Parent!.LocalScale = new Vec3(1.01f), () => probe.Owner.Parent!.LocalScale = Vec3.One);
        var camera = Camera.Main!;
        AssertChangedAndBack(layer, rest, () => camera.OrthographicSize = 9f, () => camera.OrthographicSize = ShowcaseScene.CameraSize);
        var eye = camera.Owner.LocalPosition;
        AssertChangedAndBack(layer, rest, () => camera.Owner.LocalPosition = eye + new Vec3(0f, 0.5f, 0f), () => camera.Owner.LocalPosition = eye);
    }

    /// <summary>
    /// The undo must restore the exact resting value: a leftover difference fails here, before the
    /// next check can compare against a stale digest.
    /// </summary>
    private static void AssertChangedAndBack(SpriteBatchRenderer layer, ulong rest, Action change, Action undo)
    {
        change();
        Assert.NotEqual(rest, Digest(layer));
        undo();
        Assert.Equal(rest, Digest(layer));
    }

    private static ulong Digest(SpriteBatchRenderer layer)
    {
        var digest = new FrameDigest();
        layer.AddToDigest(ref digest, Frame);
        return digest.Value;
    }
}
