using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace TriFit.Desktop.Tests;

/// <summary>
/// A program of the test's own on the X clipboard: it takes CLIPBOARD on its own connection and then either never answers a
/// request (<see cref="Answer.None"/>), answers with a megabyte of text, or announces a hundred megabytes to be sent in parts.
/// </summary>
public sealed class StubClipboardOwner : IDisposable
{
    /// <summary>How the owner answers.</summary>
    public enum Answer
    {
        None,
        Megabyte,
        HundredMegabytesInParts,
    }

    private const string Library = "libX11.so.6";
    private const int SelectionRequest = 30;
    private const int SelectionNotify = 31;
    private const int EventBytes = 192;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly Answer _answer;
    private readonly Thread _thread;
    private volatile bool _stop;

    /// <summary>Takes the clipboard on the test's display now.</summary>
    public StubClipboardOwner(Answer answer)
    {
        _answer = answer;
        _display = XOpenDisplay(0);
        if (_display == 0) throw new InvalidOperationException("no X display for the clipboard owner");
        _window = XCreateSimpleWindow(_display, XDefaultRootWindow(_display), 0, 0, 1, 1, 0, 0, 0);
        var clipboard = XInternAtom(_display, "CLIPBOARD", 0);
        XSetSelectionOwner(_display, clipboard, _window, 0);
        XFlush(_display);
        if (XGetSelectionOwner(_display, clipboard) != _window) throw new InvalidOperationException("the clipboard was not taken");
        _thread = new Thread(Serve) { IsBackground = true, Name = "stub clipboard owner" };
        _thread.Start();
    }

    /// <summary>Requests seen so far.</summary>
    public int Requests { get; private set; }

    // Reads the connection only when it answers, so a silent owner leaves every request unread, as a hung program does.
    private void Serve()
    {
        var ev = new byte[EventBytes];
        var utf8 = XInternAtom(_display, "UTF8_STRING", 0);
        var incremental = XInternAtom(_display, "INCR", 0);
        while (!_stop)
        {
            while (_answer != Answer.None && XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                if (BitConverter.ToInt32(ev, 0) != SelectionRequest) continue;
                Requests++;
                Reply(ev, utf8, incremental);
            }
            Thread.Sleep(5);
        }
    }

    private void Reply(byte[] request, nuint utf8, nuint incremental)
    {
        // XSelectionRequestEvent: requestor 40, selection 48, target 56, property 64, time 72.
        var requestor = (nuint)BitConverter.ToUInt64(request, 40);
        var property = (nuint)BitConverter.ToUInt64(request, 64);
        if (_answer == Answer.Megabyte)
        {
            var text = new byte[1 << 20];
            Array.Fill(text, (byte)'Q');
            XChangeProperty(_display, requestor, property, utf8, 8, 0, text, text.Length);
        }
        else
        {
            var size = new byte[8]; // format-32 data is an array of C longs
            BinaryPrimitives.WriteInt64LittleEndian(size, 100_000_000);
            XChangeProperty(_display, requestor, property, incremental, 32, 0, size, 1);
        }
        // XSelectionEvent: type 0, display 24, requestor 32, selection 40, target 48, property 56, time 64.
        var notify = new byte[EventBytes];
        BinaryPrimitives.WriteInt32LittleEndian(notify, SelectionNotify);
        BinaryPrimitives.WriteInt64LittleEndian(notify.AsSpan(24), _display);
        Array.Copy(request, 40, notify, 32, 8 * 4);
        Array.Copy(request, 72, notify, 64, 8);
        BinaryPrimitives.WriteUInt64LittleEndian(notify.AsSpan(56), property);
        XSendEvent(_display, requestor, 0, 0, notify);
        XFlush(_display);
    }

    public void Dispose()
    {
        _stop = true;
        _thread.Join();
        XDestroyWindow(_display, _window);
        XCloseDisplay(_display);
    }

    [DllImport(Library)] private static extern nint XOpenDisplay(nint name);
    [DllImport(Library)] private static extern void XCloseDisplay(nint display);
    [DllImport(Library)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(Library)]
    private static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColor,
        nuint background);
    [DllImport(Library)] private static extern void XDestroyWindow(nint display, nuint window);
    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)] private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(Library)] private static extern nuint XGetSelectionOwner(nint display, nuint selection);
    [DllImport(Library)] private static extern void XSetSelectionOwner(nint display, nuint selection, nuint owner, nuint time);
    [DllImport(Library)] private static extern int XPending(nint display);
    [DllImport(Library)] private static extern void XNextEvent(nint display, [Out] byte[] ev);
    [DllImport(Library)] private static extern void XFlush(nint display);
    [DllImport(Library)]
    private static extern void XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int elements);
    [DllImport(Library)] private static extern void XSendEvent(nint display, nuint window, int propagate, nint mask, byte[] ev);
}
