using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Runs frames until the window is closed (unless the game holds the close to ask first), a signal arrives or an
/// outside command says quit. Each frame: sleep until it is due; poll the window system once; handle outside commands; run the game's frame
/// (which reads the input and presents only a changed picture); F11 switches full screen; the window's state is remembered.
/// Once nothing has been presented and no input has arrived for <see cref="QuietFramesBeforeIdle"/>
/// frames, frames run at <see cref="IdleFrameRate"/> until something moves or the player acts: a
/// puzzle at rest then costs a fraction of a core, while every animation still runs at full rate.
/// While the window is minimised nothing is presented and frames run at <see cref="MinimizedFrameRate"/>:
/// the game still ticks and saves, and a signal or a quit command is seen within a frame.
/// </summary>
public sealed class GameLoop
{
    private readonly HostRuntime _runtime;
    private readonly RaylibBackend _backend;
    private readonly ILoopCommands? _commands;
    private readonly QuitSignal _signal;
    private readonly WindowMemory? _memory;
    private readonly FramePacer _pacer = new();
    private int _quietFrames;
    private long _longestTicks;
    private long _framesInScene;
    private string? _scene;
    private System.Numerics.Vector2 _lastPointer;

    /// <summary>Frames per second while the picture is at rest and no input arrives.</summary>
    public const int IdleFrameRate = 30;

    /// <summary>Frames without a new picture or input before the idle rate applies.</summary>
    public const int QuietFramesBeforeIdle = 30;

    /// <summary>Frames per second while the window is minimised: nothing is drawn, but signals and commands are still heard.</summary>
    public const int MinimizedFrameRate = 10;

    public GameLoop(HostRuntime runtime, RaylibBackend backend, ILoopCommands? commands, QuitSignal signal, WindowMemory? memory = null)
    {
        _memory = memory;
        _runtime = runtime;
        _backend = backend;
        _commands = commands;
        _signal = signal;
    }

    /// <summary>Writes where the memory goes every few seconds; null on a run without diagnostics.</summary>
    public MemoryReport? MemoryReport { get; init; }

    /// <summary>The runtime whose frames the loop runs.</summary>
    public HostRuntime Runtime => _runtime;

    /// <summary>The window's backend: presenter, text and sound.</summary>
    public RaylibBackend Backend => _backend;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// The longest time one frame's game work took (the runtime's tick, drawing included), in milliseconds, counted from the
    /// frame that switched to the scene shown now: a frozen frame shows here even when nothing was presented during it.
    /// </summary>
    public double LongestFrameMs => _longestTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>The last frame's game work (the runtime's tick, drawing included), in milliseconds: what the bench's percentiles read.</summary>
    public double LastFrameMs { get; private set; }

    /// <summary>Frames run since the scene shown now was switched to, that frame included.</summary>
    public long FramesInScene => _framesInScene;

    /// <summary>The scene whose frames <see cref="LongestFrameMs"/> counts.</summary>
    public string SceneCounted => _scene ?? "";

    /// <summary>Runs until asked to quit.</summary>
    public void Run()
    {
        while (true)
        {
            var deltaTime = _pacer.WaitForNextFrame(FrameRate());
            // The frame's only poll: raylib empties its queues of pressed keys and typed characters at
            // every poll, so a second one would lose what the game has not read yet.
            Raylib.PollInputEvents();
            if (CloseRequested() || _signal.Requested || (_commands?.Handle(this) ?? false)) return;
            var presented = _backend.Presenter.PresentedFrames;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            _runtime.Tick(deltaTime);
            CountFrame(System.Diagnostics.Stopwatch.GetTimestamp() - started);
            Frames++;
            MemoryReport?.Tick(deltaTime);
            _quietFrames = _backend.Presenter.PresentedFrames != presented || InputArrived(_runtime.Input) ? 0 : _quietFrames + 1;
            if (_runtime.Input.IsKeyPressed(Key.F11)) DesktopWindow.ToggleFullscreen();
            // A minimised window's position and size say nothing about where it is to come back.
            if (!DesktopWindow.IsMinimized) _memory?.Observe(DesktopWindow.Rect, DesktopWindow.IsFullscreen, deltaTime);
            _commands?.FrameDone(this);
        }
    }

    // Raylib clears the window's close flag at every poll, so a close the game holds is undone by staying in the loop.
    private bool CloseRequested() => _runtime.WindowClose.Quitting || (Raylib.WindowShouldClose() && _runtime.WindowClose.Request());

    // The frame that switches scenes starts the new scene's count: building a scene is part of reaching it.
    private void CountFrame(long ticks)
    {
        var scene = _runtime.Scenes.ActiveName;
        if (scene != _scene)
        {
            _scene = scene;
            if (scene == SceneNames.Main) StartupJit.ReachedPlay();
            _longestTicks = 0;
            _framesInScene = 0;
        }
        _framesInScene++;
        LastFrameMs = ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        if (ticks > _longestTicks) _longestTicks = ticks;
    }

    private int FrameRate()
    {
        var target = _runtime.Time.TargetFrameRate;
        if (DesktopWindow.IsMinimized) return Math.Min(MinimizedFrameRate, target);
        return _quietFrames >= QuietFramesBeforeIdle ? Math.Min(IdleFrameRate, target) : target;
    }

    // Anything the player did this frame, so the loop leaves the idle rate at once.
    private bool InputArrived(Input input)
    {
        var moved = input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        return moved || input.PointerDown || input.PointerUp || input.PointerHeld || input.ScrollDelta != 0f
            || input.AnyKeyPressed || input.TypedText.Length > 0;
    }
}
