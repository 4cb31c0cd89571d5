namespace TriFit.Desktop;

/// <summary>
/// The primary pointer's button as the game sees it: changes are queued as they arrive and each frame
/// takes at most one of them, so a press and a release between two frames show as a press in one frame
/// and a release in the next, and no reader misses either.
/// </summary>
public sealed class PointerTracker
{
    private const int Capacity = 64;

    private readonly bool[] _pending = new bool[Capacity];
    private int _head;
    private int _count;

    /// <summary>Whether the button is held, as of the last <see cref="NextFrame"/>.</summary>
    public bool Held { get; private set; }

    /// <summary>Whether changes are still waiting for later frames.</summary>
    public bool HasPending => _count > 0;

    /// <summary>Queues a change of the button (pressed or released), in the order they happened.</summary>
    public void AddButtonChange(bool pressed)
    {
        if (_count == Capacity) return;
        _pending[(_head + _count) % Capacity] = pressed;
        _count++;
    }

    /// <summary>
    /// Takes the frame's change: repeats of the current state are skipped, the first real change is
    /// applied. <paramref name="deviceHeld"/> is the device's own state, used to recover from lost
    /// changes once nothing is queued.
    /// </summary>
    public void NextFrame(bool deviceHeld, out bool down, out bool up)
    {
        down = false;
        up = false;
        while (_count > 0)
        {
            var pressed = _pending[_head];
            _head = (_head + 1) % Capacity;
            _count--;
            if (pressed == Held) continue;
            Apply(pressed, out down, out up);
            return;
        }
        if (deviceHeld != Held) Apply(deviceHeld, out down, out up);
    }

    private void Apply(bool pressed, out bool down, out bool up)
    {
        Held = pressed;
        down = pressed;
        up = !pressed;
    }
}
