/*
 * Stores what a test scripts between frames and hands it to the runtime's input when polled.
 * Position and held state last until changed, while the rest is handed over once.
 */
namespace TriFit.Tests.Host.Ui;

/// <summary>A test backend that feeds the next frame's pointer, wheel, keys and typed text.</summary>
internal sealed class ScriptedUiInput : IHostBackend
{
    private readonly List<Key> _keys = new();
    private readonly List<Key> _holds = new();
    private Vec2 _position;
    private bool _held;
    private bool _down;
    private bool _up;
    private float _scroll;
    private string _typed = "";

    public void Press(Vec2 position)
    {
        _position = position;
        _down = true;
        _held = true;
    }

    public void MoveTo(Vec2 position) => _position = position;

    /// <summary>
    /// Press and Release before the same poll give a frame with both down and up set and nothing
    /// held.
    /// </summary>
    public void Release() => (_up, _held) = (true, false);

    public void Scroll(float delta) => _scroll += delta;

    public void Type(string text) => _typed += text;

    public void Key(Key key) => _keys.Add(key);

    /// <summary>Holds <paramref name="key"/> down from the next frame on.</summary>
    public void Hold(Key key) => _holds.Add(key);

    public void PollInput(Input input)
    {
        input.PointerPosition = _position;
        input.PointerDown = _down;
        input.PointerUp = _up;
        input.PointerHeld = _held;
        input.ScrollDelta = _scroll;
        input.TypedText.Append(_typed);
        foreach (var key in _keys) input.PressKey(key);
        foreach (var key in _holds) input.SetKey(key, true);
        // Clearing after the hand-over limits each press, release, scroll and text to one frame.
        // Held keys are sent once as down, and nothing here sends them as up.
        _down = _up = false;
        _scroll = 0;
        _typed = "";
        _keys.Clear();
        _holds.Clear();
    }

    public void Present(HostRuntime runtime) { }
}
