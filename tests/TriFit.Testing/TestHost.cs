namespace TriFit.Host;

/// <summary>
/// A headless runtime for tests and benchmarks: a memory store, a fixed frame time, a seeded random
/// source, a fixed clock, captured log lines and a scripted pointer and keyboard. Dispose it at the
/// end of the test.
/// Script: <see cref="Press"/>, <see cref="MoveTo"/>, <see cref="Release()"/>, the key calls,
/// <see cref="Type"/>, <see cref="Scroll"/> and the pad calls take effect in the next <see cref="Step"/>, in the
/// order they were called (a press and a release before one step fall in the same frame).
/// <see cref="Tap"/>, <see cref="Drag"/>, <see cref="KeyPress"/> and <see cref="PadPress"/> script several frames, starting
/// with the next step or after the frames already scripted. World points become screen pixels through
/// <see cref="Camera.Main"/> in the frame they take effect; without a camera one world unit is one
/// pixel, from the screen's origin.
/// </summary>
public class TestHost : IHostBackend, IDisposable
{
    private readonly List<ScriptStep> _script = new();

    /// <summary>The clock's fixed time: 2026-01-01 12:00 local.</summary>
    public static readonly long FixedTicks = new DateTime(2026, 1, 1, 12, 0, 0).Ticks;

    /// <param name="store">The persistent store the runtime uses; a new memory store when null.</param>
    /// <param name="backgroundInline">Whether background work (the catalogue read) ends within the frame that starts it.</param>
    public TestHost(int seed = 12345, string? assetsFolder = null, bool quiet = true, KeyValueStore? store = null, bool backgroundInline = true)
    {
        Store = store ?? new MemoryStore();
        Clock = new FixedClock(FixedTicks);
        var log = new HostLog { Capture = true, WriteToConsole = !quiet };
        Runtime = new HostRuntime(new HostServices
        {
            Store = Store,
            Assets = new Assets(assetsFolder ?? Assets.ProgramFolder),
            Random = new HostRandom(seed),
            Clock = Clock,
            Log = log,
            BackgroundWorkInline = backgroundInline,
        });
        Runtime.Backend = this;
        Runtime.Clipboard = Clipboard;
    }

    /// <summary>The clipboard the game copies level codes to and pastes them from.</summary>
    public MemoryClipboard Clipboard { get; } = new();

    public HostRuntime Runtime { get; }
    public KeyValueStore Store { get; }
    public FixedClock Clock { get; }
    public HostLog Log => Runtime.Log;

    /// <summary>Duration of every frame, in seconds.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Tick(FrameTime);
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of frame time take (rounded up).</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Runs frames until every scripted input has taken effect; returns the number of frames.</summary>
    public int RunScript()
    {
        var frames = 0;
        while (_script.Count > 0)
        {
            Step();
            frames++;
        }
        return frames;
    }

    /// <summary>Whether scripted input is still waiting for its frame.</summary>
    public bool HasPendingInput => _script.Count > 0;

    // ---- scripted pointer ----

    /// <summary>Presses the primary pointer at a world point.</summary>
    public void Press(Vec2 worldPoint) => Queue(new(StepKind.Press, worldPoint, IsWorld: true));

    /// <summary>Moves the pointer to a world point.</summary>
    public void MoveTo(Vec2 worldPoint) => Queue(new(StepKind.Move, worldPoint, IsWorld: true));

    /// <summary>Releases the pointer where it is.</summary>
    public void Release() => Queue(new(StepKind.Release));

    /// <summary>Moves the pointer to a world point and releases it there.</summary>
    public void Release(Vec2 worldPoint) => Queue(new(StepKind.Release, worldPoint, IsWorld: true, HasPoint: true));

    /// <summary>Presses the pointer at a screen point in pixels (origin bottom-left, y up).</summary>
    public void PressScreen(Vec2 pixels) => Queue(new(StepKind.Press, pixels));

    /// <summary>Moves the pointer to a screen point in pixels.</summary>
    public void MoveToScreen(Vec2 pixels) => Queue(new(StepKind.Move, pixels));

    /// <summary>Moves the pointer to a screen point in pixels and releases it there.</summary>
    public void ReleaseScreen(Vec2 pixels) => Queue(new(StepKind.Release, pixels, HasPoint: true));

    /// <summary>A press at a world point in one frame and its release in the next.</summary>
    public void Tap(Vec2 worldPoint)
    {
        var start = NextFreeFrame();
        Append(start, new(StepKind.Press, worldPoint, IsWorld: true));
        Append(start + 1, new(StepKind.Release));
    }

    /// <summary>
    /// A press at <paramref name="from"/>; then in each of <paramref name="frames"/> frames a move along
    /// the straight line, the last one exactly to <paramref name="to"/>; then the release there, in a
    /// frame of its own. Takes <paramref name="frames"/> + 2 frames.
    /// </summary>
    public void Drag(Vec2 from, Vec2 to, int frames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var start = NextFreeFrame();
        Append(start, new(StepKind.Press, from, IsWorld: true));
        for (var i = 1; i <= frames; i++)
            Append(start + i, new(StepKind.Move, i == frames ? to : Vec2.Lerp(from, to, (float)i / frames), IsWorld: true));
        Append(start + frames + 1, new(StepKind.Release));
    }

    // ---- scripted keyboard ----

    /// <summary>Puts a key down (pressed in that frame, held from then on).</summary>
    public void KeyDown(Key key) => Queue(new(StepKind.KeyDown, Key: key));

    /// <summary>Lets a key up.</summary>
    public void KeyUp(Key key) => Queue(new(StepKind.KeyUp, Key: key));

    /// <summary>A key down in one frame and up in the next.</summary>
    public void KeyPress(Key key)
    {
        var start = NextFreeFrame();
        Append(start, new(StepKind.KeyDown, Key: key));
        Append(start + 1, new(StepKind.KeyUp, Key: key));
    }

    /// <summary>Types text, all of it in one frame.</summary>
    public void Type(string text) => Queue(new(StepKind.Type, Text: text));

    /// <summary>Turns the scroll wheel (positive: away from the user).</summary>
    public void Scroll(float amount) => Queue(new(StepKind.Scroll, Amount: amount));

    // ---- scripted gamepad ----

    /// <summary>Plugs a pad in; the game sees it connected from that frame.</summary>
    public void PadConnect(string name = "Test pad") => Queue(new(StepKind.PadConnect, Text: name));

    /// <summary>Pulls the pad out; its buttons and stick go with it.</summary>
    public void PadDisconnect() => Queue(new(StepKind.PadDisconnect));

    /// <summary>Puts a pad button down (pressed in that frame, held from then on).</summary>
    public void PadDown(PadButton button) => Queue(new(StepKind.PadDown, Button: button));

    /// <summary>Lets a pad button up.</summary>
    public void PadUp(PadButton button) => Queue(new(StepKind.PadUp, Button: button));

    /// <summary>A pad button down in one frame and up in the next.</summary>
    public void PadPress(PadButton button)
    {
        var start = NextFreeFrame();
        Append(start, new(StepKind.PadDown, Button: button));
        Append(start + 1, new(StepKind.PadUp, Button: button));
    }

    /// <summary>Pulls a trigger that reports as an axis, from 0 (resting) to 1 (fully); it stays there until set again.</summary>
    public void PadTrigger(PadButton trigger, float pull) => Queue(new(StepKind.PadTrigger, Amount: pull, Button: trigger));

    /// <summary>Sets the left stick as the device would report it (each axis -1 to 1, y up); it stays there until set again.</summary>
    public void PadStick(Vec2 raw) => Queue(new(StepKind.PadStick, raw));

    /// <summary>A world point in screen pixels as the script maps it: through the main camera, else one unit per pixel.</summary>
    public static Vec2 WorldToScreen(Vec2 worldPoint)
    {
        if (Camera.Main is not { } camera) return worldPoint;
        var screen = camera.WorldToScreenPoint(new Vec3(worldPoint, 0f));
        return new Vec2(screen.X, screen.Y);
    }

    /// <summary>Fills this frame's input from the script.</summary>
    public virtual void PollInput(Input input)
    {
        var frame = Runtime.Time.FrameCount;
        var done = 0;
        while (done < _script.Count && _script[done].Frame <= frame) Apply(input, _script[done++]);
        if (done > 0) _script.RemoveRange(0, done);
        ScriptInput(input);
    }

    /// <summary>Seam for input a derived host adds after the script.</summary>
    protected virtual void ScriptInput(Input input) { }

    public virtual void Present(HostRuntime runtime) { }

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    // The frame Step will run next.
    private long NextFrame => Runtime.Time.FrameCount + 1;

    private long NextFreeFrame() => _script.Count == 0 ? NextFrame : Math.Max(NextFrame, _script[^1].Frame + 1);

    // Single steps join the next frame, after what is already scripted for it.
    private void Queue(ScriptStep step)
    {
        var frame = NextFrame;
        var i = 0;
        while (i < _script.Count && _script[i].Frame <= frame) i++;
        _script.Insert(i, step with { Frame = frame });
    }

    private void Append(long frame, ScriptStep step) => _script.Add(step with { Frame = frame });

    private static void Apply(Input input, in ScriptStep step)
    {
        switch (step.Kind)
        {
            case StepKind.Press:
                input.PointerPosition = Resolve(step);
                if (!input.PointerHeld)
                {
                    input.PointerDown = true;
                    input.PointerHeld = true;
                }
                break;
            case StepKind.Move:
                input.PointerPosition = Resolve(step);
                break;
            case StepKind.Release:
                if (step.HasPoint) input.PointerPosition = Resolve(step);
                if (input.PointerHeld)
                {
                    input.PointerUp = true;
                    input.PointerHeld = false;
                }
                break;
            case StepKind.KeyDown:
                input.SetKey(step.Key, true);
                break;
            case StepKind.KeyUp:
                input.SetKey(step.Key, false);
                break;
            case StepKind.Type:
                input.TypedText.Append(step.Text);
                break;
            case StepKind.Scroll:
                input.ScrollDelta += step.Amount;
                break;
            case StepKind.PadConnect:
                input.Pad.SetConnected(step.Text);
                break;
            case StepKind.PadDisconnect:
                input.Pad.SetConnected(null);
                break;
            case StepKind.PadDown:
                input.Pad.SetButton(step.Button, true);
                break;
            case StepKind.PadUp:
                input.Pad.SetButton(step.Button, false);
                break;
            case StepKind.PadTrigger:
                input.Pad.SetTrigger(step.Button, false, step.Amount);
                break;
            case StepKind.PadStick:
                input.Pad.SetStick(step.Point);
                break;
        }
    }

    private static Vec2 Resolve(in ScriptStep step) => step.IsWorld ? WorldToScreen(step.Point) : step.Point;

    private enum StepKind { Press, Move, Release, KeyDown, KeyUp, Type, Scroll, PadConnect, PadDisconnect, PadDown, PadUp, PadTrigger, PadStick }

    private readonly record struct ScriptStep(
        StepKind Kind, Vec2 Point = default, bool IsWorld = false, bool HasPoint = false,
        Key Key = Key.None, string? Text = null, float Amount = 0f, long Frame = 0, PadButton Button = PadButton.A);
}
