using System.Numerics;
using System.Text;
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Reads what raylib's last poll gathered into the game's <see cref="Input"/>: the left mouse button
/// and the first touch as the primary pointer, the wheel, the keys and the typed characters. Run once
/// per frame, after the frame's only <c>PollInputEvents</c>.
/// </summary>
public sealed class RaylibInput
{
    private readonly PointerTracker _pointer = new();
    private readonly InputLog? _log;
    private readonly RaylibGamepad _pad = new();

    public RaylibInput(InputLog? log) => _log = log;

    /// <summary>Writes this frame's input and the window's pixel size.</summary>
    public void Fill(Input input, Screen screen)
    {
        var renderWidth = Raylib.GetRenderWidth();
        var renderHeight = Raylib.GetRenderHeight();
        screen.SetSize(renderWidth, renderHeight);

        FillPointer(input, renderWidth, renderHeight);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        FillKeys(input);
        FillText(input.TypedText);
        _pad.Fill(input.Pad);
        _log?.Frame(input, screen);
    }

    /// <summary>Converts a raylib window position (top-left origin, y down) to the game's pixels (bottom-left origin, y up).</summary>
    public static Vector2 ToGamePixels(Vector2 window, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        // Screen and render sizes differ only where the window system scales (high-DPI).
        var sx = screenWidth > 0 ? (float)renderWidth / screenWidth : 1f;
        var sy = screenHeight > 0 ? (float)renderHeight / screenHeight : 1f;
        return new Vector2(window.X * sx, renderHeight - window.Y * sy);
    }

    private void FillPointer(Input input, int renderWidth, int renderHeight)
    {
        var touches = Raylib.GetTouchPointCount();
        if (GlfwHooks.Installed) GlfwHooks.DrainMouseButtons(_pointer);
        _pointer.NextFrame(Raylib.IsMouseButtonDown(MouseButton.Left) || touches > 0, out var down, out var up);
        input.PointerDown = down;
        input.PointerUp = up;
        input.PointerHeld = _pointer.Held;
        input.FirstTouchId = touches > 0 ? Raylib.GetTouchPointId(0) : Input.MousePointerId;
        input.PointerInWindow = touches > 0 || Raylib.IsCursorOnScreen();
        // The frame that applies a press or release sees the pointer where it was made, however long the frame before took.
        var window = touches > 0 ? Raylib.GetTouchPosition(0) : _pointer.ChangePosition ?? Raylib.GetMousePosition();
        input.PointerPosition = ToGamePixels(window, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderWidth, renderHeight);
    }

    private static void FillKeys(Input input)
    {
        var keys = KeyMap.All;
        for (var i = 0; i < keys.Length; i++)
        {
            var held = Raylib.IsKeyDown(KeyMap.Raylib(keys[i])) || (keys[i] == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter));
            input.SetKey(keys[i], held);
        }
        // raylib queues every press, so a key pressed and released within one poll still counts.
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            var key = KeyMap.Game(code);
            if (key != Key.None) input.PressKey(key);
        }
        // Presses with the modifiers of their own time: a chord let go before this poll still reads as one.
        if (GlfwHooks.Installed) GlfwHooks.DrainKeys(input);
        var repeating = KeyMap.Repeating;
        for (var i = 0; i < repeating.Length; i++)
            if (Raylib.IsKeyPressedRepeat(KeyMap.Raylib(repeating[i]))) input.PressKey(repeating[i]);
    }

    private static void FillText(StringBuilder typed)
    {
        Span<char> utf16 = stackalloc char[2];
        int codepoint;
        while ((codepoint = Raylib.GetCharPressed()) != 0)
        {
            if (!Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune)) continue;
            var length = rune.EncodeToUtf16(utf16);
            for (var i = 0; i < length; i++) typed.Append(utf16[i]);
        }
    }
}
