using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Runs frames until the window is closed (unless the game holds the close to ask first), a signal arrives or an
/// outside command says quit. Each frame: sleep until it is due; poll the window system once; handle outside commands; run the game's frame
/// (which reads the input and presents only a changed picture); F11 switches full screen; the window's state is remembered.
/// Once nothing has been presented and no input has arrived for a while (<see cref="RestPlan"/>), the loop waits for the
/// window system instead of ticking: input, a window event, a signal, an outside command or the time the runtime next
/// needs a frame ends the wait, and a puzzle at rest costs almost nothing, while every animation still runs at full rate.
/// The wait happens inside raylib's poll (its event waiting), after the poll has taken this frame's key and button state
/// as the previous one, so a press that ends the wait is seen as a press. Without the wait (the function to end it not
/// found) a quiet loop runs at <see cref="IdleFrameRate"/>, and a minimised one at <see cref="MinimizedFrameRate"/>.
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
    private long _allocatedAtLastCollect;

    // Less than this allocated since the last collection is not worth one.
    private const long RestCollectBytes = 1L << 20;
    private double? _restFor;
    private bool _boardReady;
    private long _longestTicks;
    private long _framesInScene;
    private string? _scene;
    private System.Numerics.Vector2 _lastPointer;

    /// <summary>Frames per second while the picture is at rest and no input arrives.</summary>
    public const int IdleFrameRate = 30;

    /// <summary>Frames without a new picture or input before the idle rate applies.</summary>
    public const int QuietFramesBeforeIdle = RestPlan.QuietFramesBeforeRest;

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

    /// <summary>When the program started (<see cref="System.Diagnostics.Stopwatch.GetTimestamp"/>), for the board-ready line.</summary>
    public long StartTimestamp { get; init; } = System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>Frames that began with a wait for the window system.</summary>
    public long RestedFrames { get; private set; }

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
        EventWake.Open();
        try
        {
            RunFrames();
        }
        finally
        {
            EventWake.Close();
        }
    }

    private void RunFrames()
    {
        while (true)
        {
            var rested = _restFor is not null && !_signal.Requested;
            var deltaTime = NextFrame();
            if (_signal.Requested)
            {
                if (rested) Tell("loop: rest ended by a signal");
                return;
            }
            if (CloseRequested() || (_commands?.Handle(this) ?? false)) return;
            var presented = _backend.Presenter.PresentedFrames;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            CaretBlink.BeginFrame();
            _runtime.Tick(deltaTime);
            CountFrame(System.Diagnostics.Stopwatch.GetTimestamp() - started);
            Frames++;
            MemoryReport?.Tick(deltaTime);
            var input = InputArrived(_runtime.Input);
            _quietFrames = _backend.Presenter.PresentedFrames != presented || input ? 0 : _quietFrames + 1;
            if (rested) Tell(input ? "loop: rest ended by input" : EventWake.TimerFired ? "loop: rest ended by its timer" : "loop: rest ended by an event");
            if (_runtime.Input.IsKeyPressed(Key.F11)) DesktopWindow.ToggleFullscreen();
            // A minimised window's position and size say nothing about where it is to come back.
            if (!DesktopWindow.IsMinimized) _memory?.Observe(DesktopWindow.Rect, DesktopWindow.IsFullscreen, deltaTime);
            if (!_boardReady && BoardReady.TakesInput()) LogBoardReady();
            var wasResting = _restFor is not null;
            _restFor = RestPlan.WaitSeconds(EventWake.Available, _quietFrames, DesktopWindow.IsMinimized, DueIn(out var polls), polls,
                1.0 / Math.Max(1, _runtime.Time.TargetFrameRate), PadConnected());
            if (!wasResting && _restFor is not null)
            {
                Tell("loop: at rest");
                CollectAtRest();
            }
            _commands?.FrameDone(this);
        }
    }

    // The frame's only poll: raylib empties its queues of pressed keys and typed characters at every poll, so a
    // second one would lose what the game has not read yet. At rest the poll itself waits for an event.
    private float NextFrame()
    {
        if (_restFor is not { } seconds || _signal.Requested)
        {
            var deltaTime = _pacer.WaitForNextFrame(FrameRate());
            Raylib.PollInputEvents();
            return deltaTime;
        }
        RestedFrames++;
        EventWake.WakeAfter(TimeSpan.FromSeconds(seconds));
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        EventWake.CancelTimer();
        return _pacer.AfterWait(_runtime.Time.TargetFrameRate);
    }

    // Entering a rest: what the last stretch of play allocated (a level built, a celebration, a solver's search) is garbage
    // now. Collected while nothing moves, the heap — and the memory the process holds — stays at what is alive, where the
    // collector would first let it grow to its whole allocation budget (16 MB here, touched page by page).
    private void CollectAtRest()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _allocatedAtLastCollect < RestCollectBytes) return;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: true);
        _allocatedAtLastCollect = GC.GetTotalAllocatedBytes();
    }

    // The soonest time, in seconds from now, at which the runtime needs a frame; infinity when it names none.
    private double DueIn(out bool polls)
    {
        var due = Math.Min(_runtime.Routines.NextDueIn(out polls), Math.Min(_runtime.Ui.Tooltip.DueIn, _runtime.Time.FrameWantedIn));
        if (_memory is not null) due = Math.Min(due, _memory.DueIn);
        return Math.Min(due, CaretBlink.NextChangeAt - _runtime.Time.TimeSinceStart);
    }

    // The four slots the game's gamepad reading looks at.
    private static bool PadConnected()
    {
        for (var i = 0; i < 4; i++)
            if (Raylib.IsGamepadAvailable(i)) return true;
        return false;
    }

    // Told only with an outside command channel, so a window test can see the loop rest and wake; a player's log stays quiet.
    private void Tell(string line)
    {
        if (_commands is not null) Log.Info(line);
    }

    private void LogBoardReady()
    {
        _boardReady = true;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"TriFit: board ready ({System.Diagnostics.Stopwatch.GetElapsedTime(StartTimestamp).TotalMilliseconds:0} ms after start)"));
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
