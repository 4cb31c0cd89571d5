using System.Numerics;

namespace TriFit.Desktop;

/// <summary>
/// The primary pointer's button as the game sees it: changes are queued as they arrive, each with the position and time of its
/// own moment, and each frame takes at most one of them, so a press and a release between two frames show as a press in one
/// frame and a release in the next, and no reader misses either. The frame that applies a change sees the pointer where that
/// change was made, not where the pointer is once a long frame is over; later frames see the live position again.
/// </summary>
public sealed class PointerTracker
{
    private const int Capacity = 64;

    private readonly PointerChange[] _pending = new PointerChange[Capacity];
    private int _head;
    private int _count;

    /// <summary>Whether the button is held, as of the last <see cref="NextFrame(bool, out bool, out bool)"/>.</summary>
    public bool Held { get; private set; }

    /// <summary>Whether changes are still waiting for later frames.</summary>
    public bool HasPending => _count > 0;

    /// <summary>
    /// Where the change applied by the last <c>NextFrame</c> was made (window position); null when that frame applied no queued
    /// change with a known position, and the live position holds.
    /// </summary>
    public Vector2? ChangePosition { get; private set; }

    /// <summary>When the change applied by the last <c>NextFrame</c> was made; 0 when it applied none from the queue.</summary>
    public long ChangeTimestamp { get; private set; }

    /// <summary>Queues a change of the button (pressed or released) whose position is unknown, in the order they happened.</summary>
    public void AddButtonChange(bool pressed) => AddButtonChange(new PointerChange(pressed, null, 0));

    /// <summary>Queues a change of the button with the position and time it was made at, in the order they happened.</summary>
    public void AddButtonChange(PointerChange change)
    {
        if (_count == Capacity) return;
        _pending[(_head + _count) % Capacity] = change;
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
        ChangePosition = null;
        ChangeTimestamp = 0;
        while (_count > 0)
        {
            var change = _pending[_head];
            _head = (_head + 1) % Capacity;
            _count--;
            if (change.Pressed == Held) continue;
            Apply(change.Pressed, out down, out up);
            ChangePosition = change.Position;
            ChangeTimestamp = change.Timestamp;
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
