using System.Text;

namespace TriFit.Host;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None, LeftControl, RightControl, LeftShift, RightShift, Escape, Enter, Backspace, Delete, Tab,
    Left, Right, Up, Down, Home, End, Space, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

/// <summary>
/// This frame's input as the backend reported it. Screen positions are in pixels with the origin at
/// the bottom-left corner and y up.
/// </summary>
public sealed class Input
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly StringBuilder _typed = new();

    /// <summary>Pointer id of the mouse; touches count from 0.</summary>
    public const int MousePointerId = -1;

    /// <summary>Whether the primary pointer went down in this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Whether the primary pointer went up in this frame.</summary>
    public bool PointerUp { get; set; }

    /// <summary>Whether the primary pointer is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer's position in screen pixels.</summary>
    public Vec2 PointerPosition { get; set; }

    /// <summary>Whether the primary pointer lies inside the window (a touch always does); nothing is hovered while it is out.</summary>
    public bool PointerInWindow { get; set; } = true;

    /// <summary>Scroll wheel movement this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Id of the first touch (the mouse's id when there is no touch).</summary>
    public int FirstTouchId { get; set; } = MousePointerId;

    /// <summary>Set by the UI dispatch when the primary pointer is over a widget this frame.</summary>
    public bool PointerOverWidget { get; set; }

    /// <summary>Whether the pointer with this id is over a user-interface widget.</summary>
    public bool IsOverWidget(int pointerId) => PointerOverWidget;

    /// <summary>Whether <paramref name="key"/> is held down.</summary>
    public bool IsKeyHeld(Key key) => _held[(int)key];

    /// <summary>Whether <paramref name="key"/> went down in this frame.</summary>
    public bool IsKeyPressed(Key key) => _pressed[(int)key];

    /// <summary>Whether either Control key is held.</summary>
    public bool ControlHeld => IsKeyHeld(Key.LeftControl) || IsKeyHeld(Key.RightControl);

    /// <summary>Text typed in this frame.</summary>
    public StringBuilder TypedText => _typed;

    /// <summary>Backend: marks a key held or released; a key that goes down counts as pressed this frame.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held && !_held[(int)key]) PressKey(key);
        _held[(int)key] = held;
    }

    /// <summary>Backend: marks a key pressed this frame (key repeat included).</summary>
    public void PressKey(Key key)
    {
        _pressed[(int)key] = true;
        AnyKeyPressed = true;
    }

    /// <summary>Whether any key went down (or repeated) in this frame.</summary>
    public bool AnyKeyPressed { get; private set; }

    internal void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = 0;
        PointerOverWidget = false;
        Array.Clear(_pressed);
        AnyKeyPressed = false;
        _typed.Clear();
    }

    // ---- gamepad, arrow steps and the last device ----

    // A pointer that moves less than this since another device was used is a hand resting on the mouse.
    private const float PointerMoveSlop = 6f;

    private readonly StepRepeat _arrowRepeat = new();
    private Vec2 _pointerAnchor;
    private bool _anchored;

    /// <summary>The gamepad: buttons, stick and direction steps; not connected headless unless the test host plugs one in.</summary>
    public Gamepad Pad { get; } = new();

    /// <summary>Which kind of device gave the latest input (a pointer press or move, a key press, a pad button or step).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>This frame's step from the held arrow keys, at the pad's calm repeat rate rather than the system's key repeat.</summary>
    public StepDirection ArrowStep { get; private set; }

    /// <summary>Settles what the backend's poll wrote: the pad's frame, the arrow step and the last device.</summary>
    internal void EndPoll(float deltaTime)
    {
        Pad.EndPoll(deltaTime);
        var arrow = StepRepeat.Choose(_arrowRepeat.Held, IsKeyHeld(Key.Up), IsKeyHeld(Key.Down), IsKeyHeld(Key.Left), IsKeyHeld(Key.Right));
        ArrowStep = _arrowRepeat.Update(arrow, deltaTime);

        if (!_anchored)
        {
            _pointerAnchor = PointerPosition;
            _anchored = true;
        }
        if (PointerDown || Vec2.Distance(PointerPosition, _pointerAnchor) > PointerMoveSlop)
        {
            LastDevice = InputDevice.Pointer;
            _pointerAnchor = PointerPosition;
        }
        var padUsed = Pad.AnyPressed || Pad.Step != StepDirection.None;
        if (AnyKeyPressed) LastDevice = InputDevice.Keyboard;
        if (padUsed) LastDevice = InputDevice.Pad;
        // The pointer's movement counts from where it was when another device was last used, so slow drift adds up.
        if (AnyKeyPressed || padUsed) _pointerAnchor = PointerPosition;
    }
}
