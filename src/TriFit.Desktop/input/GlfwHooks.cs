using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>
/// Window events that raylib does not pass on, heard directly from its bundled GLFW:
/// every change of the left mouse button, in order (raylib keeps only each button's state at the
/// moment of a poll, so a press and a release within one poll — a quick tap, <c>xdotool click</c> —
/// would vanish), each with the pointer's position and the time of its own moment, every key event with the modifiers
/// held at its time (so a chord released within one poll still reads as a chord), and the window system's requests to
/// repaint (the window's contents were lost).
/// raylib does not export GLFW, so the hooks find its functions in the library's symbol table and
/// install themselves in front of raylib's own callbacks, passing every event on. Where that is not
/// possible nothing changes and the callers fall back on raylib's state.
/// </summary>
public static unsafe class GlfwHooks
{
    private const int Capacity = 32;
    private const int GlfwPress = 1;
    private const int GlfwRelease = 0;
    private const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    private const string SetRefreshCallback = "glfwSetWindowRefreshCallback";
    private const string SetKeyCallback = "glfwSetKeyCallback";
    private const int GlfwModShift = 0x1;
    private const int GlfwModControl = 0x2;
    private const string CurrentContext = "glfwGetCurrentContext";

    private static readonly PointerChange[] ButtonChanges = new PointerChange[Capacity];
    private static int _buttonChangeCount;
    private static readonly HeardKeys KeyEvents = new();
    private static bool _refreshRequested;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previousMouseButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, void> _previousRefresh;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _previousKey;

    /// <summary>Whether the hooks are in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the hooks on the current window; false (and nothing changed) when it cannot.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return false;
        try
        {
            var path = LoadedLibraryPath("libraylib.so");
            if (path is null) return false;
            var handle = NativeLibrary.Load(path);
            var symbols = ElfSymbolTable.ReadFunctions(path,
                [SetMouseButtonCallback, SetRefreshCallback, SetKeyCallback, CurrentContext, "InitWindow", "PollInputEvents"]);
            if (!symbols.TryGetValue(SetMouseButtonCallback, out var setMouseButtonAt) || !symbols.TryGetValue(SetRefreshCallback, out var setRefreshAt)
                || !symbols.TryGetValue(SetKeyCallback, out var setKeyAt) || !symbols.TryGetValue(CurrentContext, out var currentContextAt))
                return false;
            // The symbol table gives addresses relative to the load base; two exported functions fix the
            // base and prove that the file on disk is the library in memory.
            if (!TryBase(handle, symbols, "InitWindow", out var loadBase)
                || !TryBase(handle, symbols, "PollInputEvents", out var check) || check != loadBase)
                return false;

            var getContext = (delegate* unmanaged[Cdecl]<IntPtr>)(loadBase + (nint)currentContextAt);
            var window = getContext();
            if (window == IntPtr.Zero) return false;
            var setMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, IntPtr>)
                (loadBase + (nint)setMouseButtonAt);
            var setRefresh = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, void>, IntPtr>)
                (loadBase + (nint)setRefreshAt);
            _previousMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setMouseButton(window, &OnMouseButton);
            _previousRefresh = (delegate* unmanaged[Cdecl]<IntPtr, void>)setRefresh(window, &OnRefresh);
            var setKey = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>, IntPtr>)
                (loadBase + (nint)setKeyAt);
            _previousKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setKey(window, &OnKey);
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                      or BadImageFormatException or ArgumentException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>Moves the button changes heard since the last call into <paramref name="tracker"/>, oldest first.</summary>
    public static void DrainMouseButtons(PointerTracker tracker)
    {
        for (var i = 0; i < _buttonChangeCount; i++) tracker.AddButtonChange(ButtonChanges[i]);
        _buttonChangeCount = 0;
    }

    /// <summary>Adds the key presses heard since the last call to <paramref name="input"/>, each with the modifiers of its time.</summary>
    public static void DrainKeys(TriFit.Host.Input input) => KeyEvents.Fill(input);

    /// <summary>Whether the window system asked for a repaint since the last call.</summary>
    public static bool TakeRefreshRequest()
    {
        var requested = _refreshRequested;
        _refreshRequested = false;
        return requested;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        // raylib's position follows the cursor events in the order this poll delivers them, so here it is where the button
        // changed; glfwGetCursorPos would ask the X server for where the pointer is now, after a long frame perhaps elsewhere.
        if ((MouseButton)button == MouseButton.Left && (action == GlfwPress || action == GlfwRelease) && _buttonChangeCount < Capacity)
            ButtonChanges[_buttonChangeCount++] = new PointerChange(action == GlfwPress, Raylib.GetMousePosition(), Stopwatch.GetTimestamp());
        if (_previousMouseButton != null) _previousMouseButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (action == GlfwPress || action == GlfwRelease)
            KeyEvents.Add(new KeyEvent(KeyMap.Game(key), action == GlfwPress, (mods & GlfwModControl) != 0, (mods & GlfwModShift) != 0));
        if (_previousKey != null) _previousKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(IntPtr window)
    {
        _refreshRequested = true;
        if (_previousRefresh != null) _previousRefresh(window);
    }

    /// <summary>The library's load base, fixed by the exported function <paramref name="name"/>'s address against its symbol value.</summary>
    internal static bool TryBase(IntPtr handle, Dictionary<string, ulong> symbols, string name, out nint loadBase)
    {
        loadBase = 0;
        if (!symbols.TryGetValue(name, out var value) || !NativeLibrary.TryGetExport(handle, name, out var address)) return false;
        loadBase = address - (nint)value;
        return true;
    }

    /// <summary>The path of the loaded library named <paramref name="fileName"/>, from this process's memory map; null when none is.</summary>
    internal static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path) == fileName) return path;
        }
        return null;
    }
}
