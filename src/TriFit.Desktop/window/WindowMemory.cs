using System.Globalization;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Keeps the window's size, position and full screen in the settings: a change is stored once it has held for
/// <see cref="SettleSeconds"/> (a drag-resize is stored when it ends, not at every frame of it), and a change not yet stored
/// is stored at exit. The state the run opened with is not written again by itself, so <c>--window</c> and <c>--fullscreen</c>
/// hold for their run only. While full screen, the rectangle remembered is the last one out of it, the one to come back to.
/// </summary>
public sealed class WindowMemory
{
    /// <summary>Seconds a change must hold before it is stored.</summary>
    public const float SettleSeconds = 0.5f;

    private readonly KeyValueStore _store;
    private WindowState _stored;
    private WindowState _seen;
    private WindowRect _windowed;
    private float _heldFor;

    /// <summary>Remembers into <paramref name="store"/>, starting from the state the window opened with.</summary>
    public WindowMemory(KeyValueStore store, WindowState opened)
    {
        _store = store;
        _stored = opened;
        _seen = opened;
        _windowed = opened.Windowed;
    }

    /// <summary>The state last stored, or the one the window opened with.</summary>
    public WindowState Stored => _stored;

    /// <summary>Seconds of frame time until a change seen is to be stored; infinity when there is none to store.</summary>
    public double DueIn => _seen == _stored ? double.PositiveInfinity : Math.Max(0.0, SettleSeconds - _heldFor);

    /// <summary>Takes the window as it is this frame, <paramref name="seconds"/> after the last; true when it stored a settled change.</summary>
    public bool Observe(WindowRect window, bool fullscreen, float seconds)
    {
        if (!fullscreen) _windowed = window;
        var state = new WindowState(_windowed, fullscreen);
        if (state != _seen)
        {
            _seen = state;
            _heldFor = 0f;
            return false;
        }
        if (_seen == _stored) return false;
        _heldFor += seconds;
        if (_heldFor < SettleSeconds) return false;
        Store();
        return true;
    }

    /// <summary>Stores a change not yet stored (at exit); true when there was one.</summary>
    public bool Flush()
    {
        if (_seen == _stored) return false;
        Store();
        return true;
    }

    private void Store()
    {
        _stored = _seen;
        WindowSettings.Write(_store, _stored);
        var r = _stored.Windowed;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"window: remembered {r.Width}x{r.Height} at {r.X},{r.Y}{(_stored.Fullscreen ? ", full screen" : "")}"));
    }
}
