using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using TriFit.Host;
using static TriFit.Desktop.X11Native;

namespace TriFit.Desktop;

/// <summary>
/// Reads the X clipboard on a worker thread through a connection of its own, never the window's: it asks the owner to convert
/// the selection to UTF-8 text into a property of a small unmapped window, waits for the answer until a deadline, and reads the
/// property's length before its bytes, so an owner that never answers or a clipboard of megabytes costs the game nothing.
/// </summary>
internal static unsafe class X11ClipboardReader
{
    private const int PollMilliseconds = 5;
    private const string PropertyName = "TRIFIT_CLIPBOARD";

    /// <summary>Whether this system has X (a display named and libX11 at hand).</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux()
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && NativeLibrary.TryLoad(Library, out _);

    /// <summary>The clipboard's text within <paramref name="limit"/>; null when no X connection could be opened.</summary>
    public static ClipboardText? Read(TimeSpan limit, int maxBytes)
    {
        var clock = Stopwatch.StartNew();
        var display = XOpenDisplay(0);
        if (display == 0) return null;
        nuint window = 0;
        try
        {
            var clipboard = XInternAtom(display, "CLIPBOARD", 0);
            if (XGetSelectionOwner(display, clipboard) == 0) return ClipboardText.Of("");
            var utf8 = XInternAtom(display, "UTF8_STRING", 0);
            var incremental = XInternAtom(display, "INCR", 0);
            var property = XInternAtom(display, PropertyName, 0);
            window = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 1, 1, 0, 0, 0);
            XConvertSelection(display, clipboard, utf8, property, window, 0);
            XFlush(display);
            var ev = stackalloc byte[EventBytes];
            while (clock.Elapsed < limit)
            {
                while (XPending(display) > 0)
                {
                    XNextEvent(display, ev);
                    if (*(int*)ev != SelectionNotify) continue;
                    var answered = *(nuint*)(ev + PropertyOffset);
                    return answered == 0 ? ClipboardText.Of("") : ReadProperty(display, window, answered, incremental, maxBytes);
                }
                Thread.Sleep(PollMilliseconds);
            }
            return ClipboardText.Refused(ClipboardOutcome.TimedOut);
        }
        finally
        {
            if (window != 0) XDestroyWindow(display, window);
            XCloseDisplay(display);
        }
    }

    // The length first: a property over the limit, or one the owner sends in parts (which only large ones are), is never fetched.
    private static ClipboardText ReadProperty(nint display, nuint window, nuint property, nuint incremental, int maxBytes)
    {
        if (XGetWindowProperty(display, window, property, 0, 0, 0, 0, out var type, out _, out _, out var size, out var none) != 0)
            return ClipboardText.Of("");
        if (none is not null) XFree(none);
        if (type == incremental || size > (nuint)maxBytes) return ClipboardText.Refused(ClipboardOutcome.TooLong);
        var longs = (nint)((size + 3) / 4);
        if (XGetWindowProperty(display, window, property, 0, longs, 1, 0, out _, out var format, out var items, out _, out var data) != 0 || data is null)
            return ClipboardText.Of("");
        try
        {
            var bytes = format == 8 ? (int)Math.Min(items, (nuint)maxBytes) : 0;
            return ClipboardText.Of(Encoding.UTF8.GetString(data, bytes));
        }
        finally
        {
            XFree(data);
        }
    }
}
