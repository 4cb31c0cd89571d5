using System.Runtime.InteropServices;

namespace TriFit.Desktop;

/// <summary>
/// Whether a window can be opened here, asked before raylib tries: raylib 5.5 goes on after a window that failed to open and
/// crashes in its first drawing call, so the causes it cannot survive are found first. On Linux the window goes through X11
/// (XWayland on a Wayland desktop): DISPLAY must name an X server that answers and offers OpenGL (GLX), and the OpenGL
/// library must be there.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>How every refusal starts.</summary>
    public const string Prefix = "TriFit needs a graphical display: ";

    private const string X11Library = "libX11.so.6";

    // GLFW loads the first of these that is there.
    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1"];

    // The probe's connection, held until the window is open: an X server whose last client leaves resets itself, and the
    // window's own connection would wait for that (about 30 ms under Xvfb).
    private static nint _held;
    private static delegate* unmanaged<nint, int> _close;

    /// <summary>The line for a window that the system did not open although the display answered.</summary>
    public static string WindowRefusal => Prefix + "the system did not open the game's window.";

    /// <summary>
    /// Why no window can be opened, as one sentence for standard error; null when one can, or on a system whose window
    /// never lacks a display (Windows, macOS). Reads the environment through <paramref name="variable"/>. A display that
    /// answered stays connected until <see cref="Release"/>.
    /// </summary>
    public static string? Refusal(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = variable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(variable("WAYLAND_DISPLAY"))
                ? Prefix + "DISPLAY is not set."
                : Prefix + "DISPLAY is not set, and TriFit draws through X11 (on Wayland, through XWayland).";
        }
        return X11Refusal(display);
    }

    // The libraries stay loaded: GLFW loads the same ones a moment later.
    private static string? X11Refusal(string display)
    {
        if (!NativeLibrary.TryLoad(X11Library, out var x11)) return Prefix + $"the X11 library {X11Library} is not installed.";
        if (!GlxLibraries.Any(name => NativeLibrary.TryLoad(name, out _)))
            return Prefix + $"OpenGL is not installed (neither {string.Join(" nor ", GlxLibraries)} could be loaded).";
        // Xlib wants this before its first call; GLFW makes it too, and later calls are no-ops.
        ((delegate* unmanaged<int>)NativeLibrary.GetExport(x11, "XInitThreads"))();
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var name = Utf8(display);
        nint connection;
        fixed (byte* n = name) connection = open(n);
        if (connection == 0) return Prefix + $"the display {display} cannot be opened.";
        int opcode, eventBase, errorBase;
        var glx = Utf8("GLX");
        int hasGlx;
        fixed (byte* g = glx) hasGlx = query(connection, g, &opcode, &eventBase, &errorBase);
        if (hasGlx == 0)
        {
            close(connection);
            return Prefix + $"the display {display} offers no OpenGL (its X server has no GLX extension).";
        }
        Release();
        _held = connection;
        _close = close;
        return null;
    }

    /// <summary>Closes the connection the probe held, once the window has its own; does nothing when none is held.</summary>
    public static void Release()
    {
        if (_held == 0) return;
        _close(_held);
        _held = 0;
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");
}
