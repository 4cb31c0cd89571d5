/*
 * Pins down how the test host's scripted input reaches the runtime. Calls such as Press, Drag and
 * KeyDown only queue work; Host.Step applies what is due and advances one frame, after which the
 * tests read the state from Input. HasPendingInput tells whether queued steps remain. Points given
 * in world units are converted to screen pixels through the camera, and ToWorld reverses that so
 * that results can be compared within the tolerance of Near.
 */
namespace TriFit.Tests.HostLayer;

public sealed class TestHostInputTests : HostTestBase
{
    private Input Input => Host.Runtime.Input;

    private Camera MakeCamera(Vec3 position, float size)
    {
        var obj = new SceneObject("Camera") { LocalPosition = position };
        return obj.AddComponent<Camera>(c => c.OrthographicSize = size);
    }

    /// <summary>
    /// Down and Up each last a single frame. Held is true from the press frame on and already false
    /// in the release frame.
    /// </summary>
    private (bool Down, bool Held, bool Up) Pointer => (Input.PointerDown, Input.PointerHeld, Input.PointerUp);

    [Fact]
    public void PressHoldAndReleaseFallInTheRightFrames()
    {
        var camera = MakeCamera(new Vec3(1f, 2f, -10f), 4f);
        var point = new Vec2(2.5f, 0.5f);

        Host.Press(point);
        // Nothing changes until a step is run.
        Assert.Equal((false, false, false), Pointer);

        Host.Step();
        Assert.Equal((true, true, false), Pointer);
        Assert.Equal(point, ToWorld(camera, Input.PointerPosition), Near);
        Host.Step();
        Assert.Equal((false, true, false), Pointer);

        Host.Release();
        Host.Step();
        Assert.Equal((false, false, true), Pointer);
        Assert.Equal(point, ToWorld(camera, Input.PointerPosition), Near);
        Host.Step();
        Assert.Equal((false, false, false), Pointer);
        Assert.False(Host.HasPendingInput);
    }

    [Fact]
    public void PressAndReleaseBeforeOneStepShareAFrame()
    {
        Host.PressScreen(new Vec2(100f, 200f));
        Host.Release();
        Host.Step();

        // Held reports the state after the release, so it is false although both edges are seen in
        // the same frame.
        Assert.Equal((true, false, true), Pointer);
        Assert.Equal(new Vec2(100f, 200f), Input.PointerPosition);
    }

    [Fact]
    public void DragDeliversExactStartAndEndPoints()
    {
        Host.Runtime.Screen.SetSize(1080, 1920);
        var camera = MakeCamera(new Vec3(0.3f, -1f, -10f), 6.2222f);
        var from = new Vec2(-1.2f, 0.7f);
        var to = new Vec2(2.05f, -3.4f);
        var positions = new List<Vec2>();
        var states = new List<(bool, bool, bool)>();

        Host.Drag(from, to, frames: 4);
        while (Host.HasPendingInput)
        {
            Host.Step();
            positions.Add(ToWorld(camera, Input.PointerPosition));
            states.Add(Pointer);
        }

        // One press frame, four move frames and one release frame. Move k lands at from + (to -
        // from) × k / 4, so index 2 is the midpoint and index 4 the end point, where the release
        // also happens.
        Assert.Equal(6, positions.Count);
        Assert.Equal((true, true, false), states[0]);
        Assert.All(states.GetRange(1, 4), s => Assert.Equal((false, true, false), s));
        Assert.Equal((false, false, true), states[5]);
        Assert.Equal(from, positions[0], Near);
        Assert.Equal(to, positions[4], Near);
        Assert.Equal(to, positions[5], Near);
        Assert.Equal(Vec2.Lerp(from, to, 0.5f), positions[2], Near);
        // Compared without a tolerance: the last pointer position must equal the direct conversion
        // exactly.
        Assert.Equal(TriFit.Host.TestHost.WorldToScreen(to), Input.PointerPosition);
    }

    [Fact]
    public void ScriptedSequencesRunOneAfterAnother()
    {
        // No camera: one world unit is one pixel.
        Host.Tap(new Vec2(10f, 20f));
        Host.Tap(new Vec2(30f, 40f));
        var frames = new List<((bool, bool, bool) State, Vec2 Position)>();

        while (Host.HasPendingInput)
        {
            Host.Step();
            frames.Add((Pointer, Input.PointerPosition));
        }

        // A tap takes two frames, press then release. The second tap waits for the first to finish
        // instead of merging with it.
        Assert.Equal(
        [
            ((true, true, false), new Vec2(10f, 20f)),
            ((false, false, true), new Vec2(10f, 20f)),
            ((true, true, false), new Vec2(30f, 40f)),
            ((false, false, true), new Vec2(30f, 40f)),
        ], frames);
        Host.Drag(Vec2.Zero, Vec2.One, frames: 3);
        // RunScript returns the number of frames it ran, here 3 moves plus press and release.
        Assert.Equal(5, Host.RunScript());
    }

    /// <summary>
    /// The camera moves after the press is queued but before the step. By then the point coincides
    /// with the camera's x and y, so it lands at the middle of the screen, (270, 480). Converting
    /// at the time of the call would have put it off centre.
    /// </summary>
    [Fact]
    public void WorldPointsAreMappedThroughTheCameraOfTheFrameTheyTakeEffectIn()
    {
        var camera = MakeCamera(new Vec3(0f, 0f, -10f), 5f);
        Host.Press(new Vec2(1f, 1f));
        camera.Owner.LocalPosition = new Vec3(1f, 1f, -10f);

        Host.Step();

        Assert.Equal(new Vec2(270f, 480f), Input.PointerPosition, Near);
    }

    [Fact]
    public void KeysTextAndScrollLastTheirFrames()
    {
        Host.KeyDown(Key.LeftControl);
        Host.KeyPress(Key.Z);
        Host.Type("ab");
        Host.Scroll(1.5f);

        Host.Step();
        Assert.True(Input.ControlHeld);
        Assert.True(Input.IsKeyPressed(Key.LeftControl));
        // The second key event waits for the next frame, while the text and the scroll, though
        // queued later, arrive in this one.
        Assert.False(Input.IsKeyHeld(Key.Z));
        Assert.Equal("ab", Input.TypedText.ToString());
        Assert.Equal(1.5f, Input.ScrollDelta);

        Host.Step();
        Assert.True(Input.IsKeyPressed(Key.Z));
        Assert.True(Input.IsKeyHeld(Key.Z));
        Assert.False(Input.IsKeyPressed(Key.LeftControl));
        Assert.True(Input.ControlHeld);
        Assert.Equal("", Input.TypedText.ToString());
        Assert.Equal(0f, Input.ScrollDelta);

        Host.KeyUp(Key.LeftControl);
        Host.Step();
        // KeyPress lets go of Z by itself after one frame, whereas KeyDown keeps the control key
        // held until KeyUp.
        Assert.False(Input.IsKeyHeld(Key.Z));
        Assert.False(Input.ControlHeld);
    }

    [Fact]
    public void ScriptedFramesDoNotAllocate()
    {
        // The press and five moves run first so that one-time costs, such as compilation and
        // buffers growing, are over before the counter is read.
        MakeCamera(new Vec3(0f, 0f, -10f), 5f);
        Host.Press(Vec2.Zero);
        Host.Step();
        for (var i = 0; i < 5; i++)
        {
            Host.MoveTo(new Vec2(i, 0f));
            Host.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Host.MoveTo(new Vec2(i * 0.1f, 0f));
            Host.Step();
        }

        // The counter covers this thread and only ever grows, so equality means that not one byte
        // was allocated in the 20 frames.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Closeness has no matching hash, so the hash is constant to keep it consistent with Equals.
    /// Fit for assertions, not for sets or dictionaries of many points.
    /// </summary>
    private static readonly IEqualityComparer<Vec2> Near = EqualityComparer<Vec2>.Create((a, b) => Vec2.Distance(a, b) < 1e-3f, _ => 0);

    private static Vec2 ToWorld(Camera camera, Vec2 screen)
    {
        var w = camera.ScreenToWorldPoint(new Vec3(screen, 0f));
        return new Vec2(w.X, w.Y);
    }
}
