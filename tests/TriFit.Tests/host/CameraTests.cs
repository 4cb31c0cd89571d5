/*
 * Checks the orthographic camera's mapping between screen pixels and world points, the choice of
 * Camera.Main and the guard on the camera's size. Screen size comes from the runtime's Screen, so
 * the mapping tests set it before they convert points. Pixels count from the lower-left corner
 * with y upwards, and a screen point's Z is the distance in front of the camera. Camera.Main is
 * static but answers for the current runtime.
 */
namespace TriFit.Tests.HostLayer;

public sealed class CameraTests : HostTestBase
{
    private Camera MakeCamera(Vec3 position, float size, string name = "Camera")
    {
        var obj = new SceneObject(name) { LocalPosition = position };
        return obj.AddComponent<Camera>(c => c.OrthographicSize = size);
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f, -10f, 5f)]
    [InlineData(1080, 1920, 0f, 0f, -10f, 6.2222f)]
    [InlineData(1080, 2340, 1.5f, -2f, -10f, 7.583f)]
    [InlineData(1920, 1080, -3f, 4f, -1f, 2.5f)]
    [InlineData(800, 600, 100f, -50f, -25f, 0.75f)]
    [InlineData(1, 1, 0.5f, 0.5f, -10f, 1f)]
    public void ScreenAndWorldPointsRoundTrip(int width, int height, float camX, float camY, float camZ, float size)
    {
        Host.Runtime.Screen.SetSize(width, height);
        var camera = MakeCamera(new Vec3(camX, camY, camZ), size);
        // The last point lies outside the screen, so the conversions must extrapolate and not
        // clamp to the visible area.
        Vec2[] screenPoints = [new(0, 0), new(width, height), new(width / 2f, height / 2f), new(width * 0.3f, height * 0.85f), new(-40, 2 * height)];
        foreach (var s in screenPoints)
        {
            var world = camera.ScreenToWorldPoint(new Vec3(s, 0f));
            var back = camera.WorldToScreenPoint(world);
            Assert.Equal(s.X, back.X, 0.01f);
            Assert.Equal(s.Y, back.Y, 0.01f);
            Assert.Equal(0f, back.Z, 1e-4f);
        }
        // The third point has Z = 2, which shows that depth survives the trip for points off the Z
        // = 0 plane as well.
        Vec3[] worldPoints = [new(camX, camY, 0f), new(camX + 1.25f, camY - 3f, 0f), new(-7f, 11f, 2f)];
        foreach (var w in worldPoints)
        {
            var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(w));
            Assert.Equal(w.X, back.X, 1e-3f);
            Assert.Equal(w.Y, back.Y, 1e-3f);
            Assert.Equal(w.Z, back.Z, 1e-3f);
        }
    }

    /// <summary>
    /// Half the screen height covers OrthographicSize units, so 960 pixels at size 5 give 960 / 10
    /// = 96 pixels a unit. World (1, 2) is then 270 + 96 = 366 and 480 + 192 = 672. Width adds no
    /// scale of its own; it only sets the centre.
    /// </summary>
    [Theory]
    // width, height, camera x, y, size, world x, y, expected pixel x, y
    [InlineData(540, 960, 0f, 0f, 5f, 0f, 0f, 270f, 480f)]
    [InlineData(540, 960, 0f, 0f, 5f, 1f, 2f, 366f, 672f)]
    [InlineData(540, 960, 0f, 0f, 5f, -2.8125f, -5f, 0f, 0f)]
    [InlineData(1000, 500, 2f, 1f, 2.5f, 2f, 1f, 500f, 250f)]
    [InlineData(1000, 500, 2f, 1f, 2.5f, 0f, 0f, 300f, 150f)]
    [InlineData(1000, 500, 2f, 1f, 2.5f, 7f, 3.5f, 1000f, 500f)]
    public void WorldPointMapsToExpectedPixel(int width, int height, float camX, float camY, float size, float x, float y, float px, float py)
    {
        Host.Runtime.Screen.SetSize(width, height);
        var camera = MakeCamera(new Vec3(camX, camY, -10f), size);

        var screen = camera.WorldToScreenPoint(new Vec3(x, y, 0f));

        Assert.Equal(px, screen.X, 1e-3f);
        Assert.Equal(py, screen.Y, 1e-3f);
        Assert.Equal(10f, screen.Z, 1e-5f);
    }

    [Fact]
    public void DepthMovesOnlyZ()
    {
        var camera = MakeCamera(new Vec3(1f, 2f, -10f), 5f);
        var screen = new Vec2(123f, 456f);

        var flat = camera.ScreenToWorldPoint(new Vec3(screen, 0f));
        // The camera stands at Z = -10, so a depth of 10 reaches the plane Z = 0, while X and Y
        // stay bit for bit the same because nothing converges in an orthographic view.
        var deep = camera.ScreenToWorldPoint(new Vec3(screen, MathF.Abs(camera.Owner.Position.Z)));

        Assert.Equal(flat.X, deep.X);
        Assert.Equal(flat.Y, deep.Y);
        Assert.Equal(-10f, flat.Z);
        Assert.Equal(0f, deep.Z);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraOnAnActiveObject()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera(new Vec3(0, 0, -10), 5f, "First");
        var second = MakeCamera(new Vec3(0, 0, -10), 5f, "Second");
        Assert.Same(first, Camera.Main);

        // An inactive owner and a disabled component each rule a camera out on their own; with
        // neither camera left, Main is null and does not throw.
        first.Owner.SetActive(false);
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Null(Camera.Main);
        first.Owner.SetActive(true);
        second.Enabled = true;
        Assert.Same(first, Camera.Main);

        first.Owner.Destroy(atEndOfFrame: false);
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void MainDoesNotSurviveIntoANewRuntime()
    {
        MakeCamera(new Vec3(0, 0, -10), 5f);
        Assert.NotNull(Camera.Main);

        // The new host becomes the current one while the fixture's host still exists, and the
        // camera made above belongs to the older runtime.
        using var next = new TestHost();

        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// NaN is a case of its own because it compares false with everything, so a plain size &lt;= 0
    /// test would let it pass. The old value of 5 must remain after the refusal.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NonPositiveSizeIsRefused(float size)
    {
        var camera = MakeCamera(new Vec3(0, 0, -10), 5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = size);
        Assert.Equal(5f, camera.OrthographicSize);
    }
}
