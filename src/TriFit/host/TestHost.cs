namespace TriFit.Host;

/// <summary>
/// A headless runtime for tests and benchmarks: a memory store, a fixed frame time, a seeded random
/// source, a fixed clock and captured log lines. Dispose it at the end of the test.
/// </summary>
public class TestHost : IHostBackend, IDisposable
{
    /// <summary>The clock's fixed time: 2026-01-01 12:00 local.</summary>
    public static readonly long FixedTicks = new DateTime(2026, 1, 1, 12, 0, 0).Ticks;

    public TestHost(int seed = 12345, string? assetsFolder = null, bool quiet = true)
    {
        Store = new MemoryStore();
        Clock = new FixedClock(FixedTicks);
        var log = new HostLog { Capture = true, WriteToConsole = !quiet };
        Runtime = new HostRuntime(new HostServices
        {
            Store = Store,
            Assets = new Assets(assetsFolder ?? Assets.ProgramFolder),
            Random = new HostRandom(seed),
            Clock = Clock,
            Log = log,
        });
        Runtime.Backend = this;
    }

    public HostRuntime Runtime { get; }
    public MemoryStore Store { get; }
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

    /// <summary>Scripted input for the next frame; the pointer and keyboard script fill it.</summary>
    public virtual void PollInput(Input input) => ScriptInput(input);

    /// <summary>Seam for the scripted pointer and keyboard.</summary>
    protected virtual void ScriptInput(Input input) { }

    public virtual void Present(HostRuntime runtime) { }

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
