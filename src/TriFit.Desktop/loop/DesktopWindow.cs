using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>The game's one window: portrait, resizable, anti-aliased.</summary>
public static class DesktopWindow
{
    public const string Title = "TriFit";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>Opens the window and gives it the game's icon; false when the system gives no window.</summary>
    public static bool Open()
    {
        // The icon is painted while the window opens.
        var icon = Task.Run(WindowIcon.Paint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRunWindow raylib's poll waits for window events for as long as the window is
        // minimised, and the loop would see neither a quit signal nor a control command until it is restored.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return false;
        WindowIcon.TrySet(icon);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Flat drawing needs no face culling, and without it no triangle vanishes for its winding
        // (a mirrored sprite, an icon flipped into window coordinates).
        Rlgl.DisableBackfaceCulling();
        // The game closes its panels with Escape; only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame loop paces itself (FramePacer).
        Raylib.SetTargetFPS(0);
        return true;
    }

    /// <summary>Whether the window is minimised (iconified), as of the last poll.</summary>
    public static bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Switches between the window and borderless full screen.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Closes the window.</summary>
    public static void Close() => Raylib.CloseWindow();
}
