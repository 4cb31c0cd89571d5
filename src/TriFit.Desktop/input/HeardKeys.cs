using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// The key events heard since the last frame, in order. A poll only tells which keys are down at its moment, so Ctrl down,
/// Z down, Ctrl up, Z up between two polls would read as two lone presses; each event here keeps the modifiers held at its own
/// time, and a key pressed with Control (or Shift) held makes this frame's input see that modifier held, so the chord counts.
/// </summary>
public sealed class HeardKeys
{
    private const int Capacity = 64;

    private readonly KeyEvent[] _events = new KeyEvent[Capacity];
    private int _count;

    /// <summary>Events waiting for the next <see cref="Fill"/>.</summary>
    public int Count => _count;

    /// <summary>Queues an event; past the capacity (a frame far too long) the newest are dropped and the poll's state still holds.</summary>
    public void Add(KeyEvent keyEvent)
    {
        if (_count < Capacity) _events[_count++] = keyEvent;
    }

    /// <summary>Adds this frame's presses to <paramref name="input"/>, after its held keys are set, with the modifiers of each press's time.</summary>
    public void Fill(Input input)
    {
        for (var i = 0; i < _count; i++)
        {
            var e = _events[i];
            if (!e.Pressed || e.Key == Key.None) continue;
            input.PressKey(e.Key);
            if (e.Control && !input.ControlHeld) input.SetKey(Key.LeftControl, true);
            if (e.Shift && !input.IsKeyHeld(Key.LeftShift) && !input.IsKeyHeld(Key.RightShift)) input.SetKey(Key.LeftShift, true);
        }
        _count = 0;
    }
}
