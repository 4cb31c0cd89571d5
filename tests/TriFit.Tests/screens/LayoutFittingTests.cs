/*
 * Checks that the camera and sprites fit themselves to sizes given in world units. The camera
 * follows each change of the window at once, while a sprite takes up a new picture on the next
 * frame.
 */
namespace TriFit.Tests.Screens;

public class LayoutFittingTests : HostTestBase
{
    /// <summary>
    /// The orthographic size is half the visible height: half of seven units times height over
    /// width. For 1080 by 1920 that is 3.5 × 1920 / 1080 = 6.2222, and 540 by 960 has the same
    /// ratio and so the same size.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 6.2222f)]
    [InlineData(1080, 2340, 7.5833f)]
    [InlineData(540, 960, 6.2222f)]
    public void Camera_shows_seven_units_across(int width, int height, float size)
    {
        Host.Runtime.Screen.SetSize(width, height);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Owner.AddComponent<AutoCameraSizer>();
        Assert.Equal(size, camera.OrthographicSize, 3);
        var left = camera.ScreenToWorldPoint(new Vec3(0, 0, 0));
        var right = camera.ScreenToWorldPoint(new Vec3(width, 0, 0));
        Assert.Equal(AutoCameraSizer.WORLD_SIZE, right.X - left.X, 3);
    }

    [Fact]
    public void Camera_refits_when_the_window_changes_shape()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Owner.AddComponent<AutoCameraSizer>();
        Host.Runtime.Screen.SetSize(600, 1200);
        Assert.Equal(1200f / 600f * 3.5f, camera.OrthographicSize, 4);
        // Wider than the portrait design: the design's height stays in view instead of seven units across.
        Host.Runtime.Screen.SetSize(900, 700);
        // Seven units across would give 3.5 × 700 / 900 = 2.72, so the lower limit takes over.
        Assert.Equal(AutoCameraSizer.MIN_SIZE, camera.OrthographicSize, 4);
    }

    [Fact]
    public void Sprite_is_scaled_to_cover_its_world_size_and_follows_a_new_picture()
    {
        var obj = new SceneObject("Picture");
        var renderer = obj.AddComponent<SpriteRenderer>(r => r.Sprite = Sprites.RoundedRect(2, 1, 0.1f));
        obj.AddComponent<SpriteRenderReSizer>(r => r.WorldRelSize = new Vec2(4, 4));
        // The scale is the wanted size over the picture's: 4 / 2 = 2 across and 4 / 1 = 4 up.
        Assert.Equal(new Vec3(2, 4, 1), obj.LocalScale);
        renderer.Sprite = Sprites.RoundedRect(1, 1, 0.1f);
        Host.Step();
        Assert.Equal(new Vec3(4, 4, 1), obj.LocalScale);
    }
}
