using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>
/// The game's one window: resizable, not multisampled (the fill batch smooths edges itself); it opens where it was left
/// (<see cref="WindowMemory"/>), the first time sized for its monitor (<see cref="WindowPlacement.FirstSize"/>).
/// </summary>
public static class DesktopWindow
{
    public const string Title = "TriFit";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>
    /// Opens the window as <paramref name="start"/> says, fitted to the monitors there are, and gives it the game's icon; the
    /// state it opened with, or null when the system gives no window.
    /// </summary>
    public static WindowState? Open(WindowStart start)
    {
        // The icon is painted while the window opens.
        var icon = Task.Run(WindowIcon.Paint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRunWindow raylib's poll waits for window events for as long as the window is
        // minimised, and the loop would see neither a quit signal nor a control command until it is restored.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(start.Windowed.Width, start.Windowed.Height, Title);
        if (!Raylib.IsWindowReady()) return null;
        WindowIcon.TrySet(icon);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Flat drawing needs no face culling, and without it no triangle vanishes for its winding
        // (a mirrored sprite, an icon flipped into window coordinates).
        Rlgl.DisableBackfaceCulling();
        // The game closes its panels with Escape; only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame loop paces itself (FramePacer).
        Raylib.SetTargetFPS(0);
        // The monitors are known only once the window system is up, so the window is sized and moved into place after it opens.
        var placed = WindowPlacement.Place(start, Monitors());
        if (placed.Width != Raylib.GetScreenWidth() || placed.Height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        // Toggled from the placed window, which is where leaving full screen comes back to.
        if (start.Fullscreen) ToggleFullscreen();
        return new WindowState(placed, start.Fullscreen);
    }

    /// <summary>The monitors there are, the primary first; empty when the window system names none.</summary>
    public static IReadOnlyList<WindowRect> Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new List<WindowRect>(count);
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            var width = Raylib.GetMonitorWidth(i);
            var height = Raylib.GetMonitorHeight(i);
            if (width > 0 && height > 0) monitors.Add(new WindowRect((int)position.X, (int)position.Y, width, height));
        }
        return monitors;
    }

    /// <summary>The window's client area on the desktop now, in screen pixels.</summary>
    public static WindowRect Rect
    {
        get
        {
            var position = Raylib.GetWindowPosition();
            return new WindowRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>Whether the window fills its monitor (borderless full screen).</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Whether the window is minimised (iconified), as of the last poll.</summary>
    public static bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Switches between the window and borderless full screen.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Closes the window.</summary>
    public static void Close() => Raylib.CloseWindow();
}
