namespace TriFit.Host;

/// <summary>
/// Turns a held direction into steps: one at once, then after <see cref="Delay"/> one every
/// <see cref="Interval"/> while it stays held; another direction starts over, none ends it.
/// At most one step per frame, and a long frame does not bunch up the steps it missed.
/// </summary>
public sealed class StepRepeat
{
    /// <summary>Seconds from the first step to the second.</summary>
    public const double Delay = 0.35;

    /// <summary>Seconds between later steps: calm enough to stop on the cell that was meant.</summary>
    public const double Interval = 0.12;

    // Frame times are sums of floats; this keeps a step due at exactly 0.35 s from slipping a frame.
    private const double Slack = 1e-4;

    private double _held;
    private double _nextAt;

    /// <summary>The direction held now, <see cref="StepDirection.None"/> when nothing is.</summary>
    public StepDirection Held { get; private set; }

    /// <summary>Advances by one frame of <paramref name="deltaTime"/> seconds with <paramref name="held"/> held; returns this frame's step.</summary>
    public StepDirection Update(StepDirection held, float deltaTime)
    {
        if (held != Held)
        {
            Held = held;
            _held = 0;
            _nextAt = Delay;
            return held;
        }
        if (held == StepDirection.None) return StepDirection.None;
        _held += deltaTime;
        if (_held + Slack < _nextAt) return StepDirection.None;
        _nextAt += Interval;
        if (_held + Slack >= _nextAt) _nextAt = _held + Interval;
        return held;
    }

    /// <summary>Forgets the held direction (a device went away), so nothing repeats.</summary>
    public void Reset()
    {
        Held = StepDirection.None;
        _held = 0;
    }

    /// <summary>
    /// The direction four held buttons or keys give: <paramref name="current"/> while it stays held (a second key
    /// pressed meanwhile does not steal it), else the first held of up, down, left, right.
    /// </summary>
    public static StepDirection Choose(StepDirection current, bool up, bool down, bool left, bool right)
    {
        switch (current)
        {
            case StepDirection.Up when up:
            case StepDirection.Down when down:
            case StepDirection.Left when left:
            case StepDirection.Right when right:
                return current;
        }
        return up ? StepDirection.Up : down ? StepDirection.Down : left ? StepDirection.Left : right ? StepDirection.Right : StepDirection.None;
    }
}
