namespace TriFit.Host;

/// <summary>
/// This frame's gamepad as the backend reported it: one pad, its buttons, the left stick past its dead
/// zone, and the direction step that the D-pad or the stick gives (see <see cref="StepRepeat"/>).
/// The backend writes through the setters during its poll; the runtime then settles the frame.
/// </summary>
public sealed class Gamepad
{
    /// <summary>A stick nearer the centre than this (of its full reach) reads as resting; worn sticks drift below it.</summary>
    public const float DeadZone = 0.35f;

    /// <summary>A stick step, once begun, lasts until the stick is back nearer than this, so a stick at the edge does not chatter.</summary>
    public const float ReleaseZone = 0.25f;

    /// <summary>How far a trigger reported as an axis (0 resting, 1 full) must be pulled to count as held.</summary>
    public const float TriggerThreshold = 0.6f;

    // How much more the other axis must lean before a held stick step turns, so a diagonal does not flicker.
    private const float TurnMargin = 0.15f;

    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _pressedInPoll = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly StepRepeat _repeat = new();
    private bool _wasConnected;
    private Vec2 _rawStick;
    private StepDirection _stickDirection;
    private StepDirection _dpadDirection;

    /// <summary>Whether a pad is plugged in.</summary>
    public bool Connected { get; private set; }

    /// <summary>The pad's name as the system gives it; empty without a pad.</summary>
    public string Name { get; private set; } = "";

    /// <summary>Whether the pad was plugged in (or first seen) this frame.</summary>
    public bool JustConnected { get; private set; }

    /// <summary>Whether the pad went away this frame; reported once.</summary>
    public bool JustDisconnected { get; private set; }

    /// <summary>The left stick with y up, zero inside <see cref="DeadZone"/> and scaled from there so the edge reads 0 and full reach 1.</summary>
    public Vec2 LeftStick { get; private set; }

    /// <summary>This frame's step from the D-pad or the left stick: at once when pushed, then repeating while held.</summary>
    public StepDirection Step { get; private set; }

    /// <summary>The direction the D-pad or the stick holds now.</summary>
    public StepDirection HeldDirection => _repeat.Held;

    /// <summary>Whether <paramref name="button"/> is held down.</summary>
    public bool IsHeld(PadButton button) => _held[(int)button];

    /// <summary>Whether <paramref name="button"/> went down in this frame.</summary>
    public bool IsPressed(PadButton button) => _pressed[(int)button];

    /// <summary>Whether any button went down in this frame.</summary>
    public bool AnyPressed { get; private set; }

    /// <summary>Backend: a pad is there (named <paramref name="name"/>), or with null none is; without one the setters below do nothing.</summary>
    public void SetConnected(string? name)
    {
        Connected = name is not null;
        Name = name ?? "";
    }

    /// <summary>Backend: marks a button held or released; a button that goes down counts as pressed this frame.</summary>
    public void SetButton(PadButton button, bool held)
    {
        if (!Connected) return;
        if (held && !_held[(int)button]) PressButton(button);
        _held[(int)button] = held;
    }

    /// <summary>Backend: marks a button pressed this frame, even one already let go again within the poll.</summary>
    public void PressButton(PadButton button)
    {
        if (Connected) _pressedInPoll[(int)button] = true;
    }

    /// <summary>Backend: a trigger that the device reports as a button, an axis (0 resting, 1 pulled fully) or both.</summary>
    public void SetTrigger(PadButton trigger, bool buttonHeld, float pull) => SetButton(trigger, buttonHeld || pull > TriggerThreshold);

    /// <summary>Backend: the left stick as the device reports it, each axis from -1 to 1, with y up.</summary>
    public void SetStick(Vec2 raw) => _rawStick = Connected ? raw : Vec2.Zero;

    /// <summary>Settles the frame after the backend's poll: presses, connection changes, the stick and the step.</summary>
    internal void EndPoll(float deltaTime)
    {
        if (!Connected && !_wasConnected)
        {
            JustConnected = JustDisconnected = AnyPressed = false;
            Step = StepDirection.None;
            return;
        }
        if (!Connected) Clear();
        JustConnected = Connected && !_wasConnected;
        JustDisconnected = !Connected && _wasConnected;
        _wasConnected = Connected;

        AnyPressed = false;
        for (var i = 0; i < ButtonCount; i++)
        {
            _pressed[i] = Connected && _pressedInPoll[i];
            AnyPressed |= _pressed[i];
            _pressedInPoll[i] = false;
        }

        LeftStick = Scaled(_rawStick);
        _stickDirection = StickDirection(_rawStick, _stickDirection);
        _dpadDirection = StepRepeat.Choose(_dpadDirection, IsHeld(PadButton.DpadUp), IsHeld(PadButton.DpadDown),
            IsHeld(PadButton.DpadLeft), IsHeld(PadButton.DpadRight));
        Step = _repeat.Update(_dpadDirection != StepDirection.None ? _dpadDirection : _stickDirection, deltaTime);
    }

    private void Clear()
    {
        Name = "";
        Array.Clear(_held);
        Array.Clear(_pressedInPoll);
        _rawStick = Vec2.Zero;
        _stickDirection = StepDirection.None;
        _dpadDirection = StepDirection.None;
        _repeat.Reset();
    }

    private static Vec2 Scaled(Vec2 raw)
    {
        var length = raw.Length();
        if (length < DeadZone) return Vec2.Zero;
        var reach = (Math.Min(length, 1f) - DeadZone) / (1f - DeadZone);
        return raw / length * reach;
    }

    private static StepDirection StickDirection(Vec2 raw, StepDirection current)
    {
        var length = raw.Length();
        if (length < (current == StepDirection.None ? DeadZone : ReleaseZone)) return StepDirection.None;
        var dominant = Math.Abs(raw.X) > Math.Abs(raw.Y)
            ? raw.X > 0 ? StepDirection.Right : StepDirection.Left
            : raw.Y > 0 ? StepDirection.Up : StepDirection.Down;
        if (current == StepDirection.None || dominant == current) return dominant;
        return Along(raw, dominant) - Along(raw, current) > TurnMargin ? dominant : current;
    }

    private static float Along(Vec2 v, StepDirection d) => d switch
    {
        StepDirection.Up => v.Y,
        StepDirection.Down => -v.Y,
        StepDirection.Left => -v.X,
        _ => v.X,
    };
}
