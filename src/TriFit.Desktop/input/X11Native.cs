using System.Runtime.InteropServices;

namespace TriFit.Desktop;

/// <summary>The few libX11 calls a clipboard read on its own connection needs (X ids and atoms are C longs, 64 bits here).</summary>
internal static unsafe class X11Native
{
    public const string Library = "libX11.so.6";

    /// <summary>The event type of the owner's answer to a conversion.</summary>
    public const int SelectionNotify = 31;

    /// <summary>Enough for any event (the C union is 24 longs).</summary>
    public const int EventBytes = 24 * 8;

    /// <summary>Where an XSelectionEvent holds the property the answer is in (None when refused), on a 64-bit system.</summary>
    public const int PropertyOffset = 56;

    [DllImport(Library)] public static extern nint XOpenDisplay(nint name);
    [DllImport(Library)] public static extern void XCloseDisplay(nint display);
    [DllImport(Library)] public static extern nuint XDefaultRootWindow(nint display);
    [DllImport(Library)]
    public static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColor,
        nuint background);
    [DllImport(Library)] public static extern void XDestroyWindow(nint display, nuint window);
    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)] public static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(Library)] public static extern nuint XGetSelectionOwner(nint display, nuint selection);
    [DllImport(Library)]
    public static extern void XConvertSelection(nint display, nuint selection, nuint target, nuint property, nuint requestor, nuint time);
    [DllImport(Library)] public static extern int XPending(nint display);
    [DllImport(Library)] public static extern void XNextEvent(nint display, byte* ev);
    [DllImport(Library)] public static extern void XFlush(nint display);
    [DllImport(Library)]
    public static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);
    [DllImport(Library)] public static extern void XFree(void* data);
}
