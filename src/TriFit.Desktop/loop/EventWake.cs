using System.Runtime.InteropServices;

namespace TriFit.Desktop;

/// <summary>
/// Ends the window system's wait from any thread: GLFW's empty event (<c>glfwPostEmptyEvent</c>, which GLFW allows from
/// any thread), found in raylib's symbol table since raylib does not export it. A timer posts one when a wait has
/// lasted long enough; a signal or an outside command posts one at once. Posts are dropped while no window is open.
/// </summary>
public static unsafe class EventWake
{
    private const string PostEmptyEvent = "glfwPostEmptyEvent";
    private static readonly Lock Gate = new();
    private static delegate* unmanaged[Cdecl]<void> _post;
    private static bool _open;
    private static Timer? _timer;
    private static volatile bool _timerFired;

    /// <summary>Whether a wait can be ended: the function was found and the window is open.</summary>
    public static bool Available
    {
        get
        {
            lock (Gate) return _open && _post != null;
        }
    }

    /// <summary>Finds the function in the loaded raylib and allows posts; false when it cannot be found (the loop then never waits).</summary>
    public static bool Open()
    {
        lock (Gate)
        {
            if (_post == null) _post = Find();
            _open = _post != null;
            return _open;
        }
    }

    /// <summary>Stops posts and the timer, before the window closes.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            _open = false;
            _timer?.Dispose();
            _timer = null;
        }
    }

    /// <summary>Ends a wait now, or the next one at once when none is under way.</summary>
    public static void Wake()
    {
        lock (Gate)
        {
            if (_open && _post != null) _post();
        }
    }

    /// <summary>Ends a wait after <paramref name="delay"/>; a later call replaces the time.</summary>
    public static void WakeAfter(TimeSpan delay)
    {
        lock (Gate)
        {
            if (!_open) return;
            _timerFired = false;
            _timer ??= new Timer(static _ =>
            {
                _timerFired = true;
                Wake();
            });
            _timer.Change(delay < TimeSpan.Zero ? TimeSpan.Zero : delay, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Whether the timer of the last <see cref="WakeAfter"/> has fired.</summary>
    public static bool TimerFired => _timerFired;

    /// <summary>Drops a timed wake not yet due.</summary>
    public static void CancelTimer()
    {
        lock (Gate) _timer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    private static delegate* unmanaged[Cdecl]<void> Find()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return null;
        try
        {
            var path = GlfwHooks.LoadedLibraryPath("libraylib.so");
            if (path is null) return null;
            var handle = NativeLibrary.Load(path);
            var symbols = ElfSymbolTable.ReadFunctions(path, [PostEmptyEvent, "InitWindow"]);
            // The symbol table gives addresses relative to the load base, which an exported function fixes.
            if (!symbols.TryGetValue(PostEmptyEvent, out var postAt) || !GlfwHooks.TryBase(handle, symbols, "InitWindow", out var loadBase))
                return null;
            return (delegate* unmanaged[Cdecl]<void>)(loadBase + (nint)postAt);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                      or BadImageFormatException or ArgumentException or OverflowException)
        {
            return null;
        }
    }
}
