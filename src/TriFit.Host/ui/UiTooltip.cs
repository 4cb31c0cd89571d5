namespace TriFit.Host;

/// <summary>
/// The tooltip of the widget under the pointer: it shows once the pointer has rested on a widget with a tooltip for
/// <see cref="Delay"/> seconds (moving less than <see cref="StillDistance"/> pixels), and stays while the pointer is on that
/// widget. It goes when the pointer leaves the widget or presses, and a press keeps it away until the pointer leaves.
/// Disabled widgets show theirs too (why they are off). The UI dispatch updates it every frame.
/// </summary>
public sealed class UiTooltip
{
    /// <summary>Seconds of rest over a widget before its tooltip shows.</summary>
    public const float Delay = 0.5f;

    /// <summary>Pointer travel, in pixels, that restarts the rest before the tooltip shows.</summary>
    public const float StillDistance = 3f;

    private Selectable? _source;
    private Vec2 _restPoint;
    private float _rested;
    private bool _shown;
    private bool _pressed;

    /// <summary>The text shown now, or null when no tooltip shows (read each frame: a widget may change its text meanwhile).</summary>
    public string? Text => _shown && _source is { Tooltip: { Length: > 0 } text } ? text : null;

    /// <summary>Whether a tooltip shows now.</summary>
    public bool Visible => Text is not null;

    /// <summary>The pointer's position when the tooltip appeared; the box is placed from it and does not follow the pointer.</summary>
    public Vec2 Point { get; private set; }

    /// <summary>The widget whose tooltip shows, or null.</summary>
    public Selectable? Source => Visible ? _source : null;

    /// <summary>Seconds of frame time until the tooltip waited for shows, if the pointer stays; infinity when none is waited for.</summary>
    public double DueIn => _source is null || _shown || _pressed ? double.PositiveInfinity : Math.Max(0.0, Delay - _rested);

    internal void Update(Selectable? hovered, Vec2 at, bool pressing, float deltaTime)
    {
        if (string.IsNullOrEmpty(hovered?.Tooltip)) hovered = null;
        if (hovered != _source)
        {
            _source = hovered;
            _restPoint = at;
            _rested = 0f;
            _shown = false;
            _pressed = pressing;
            return;
        }
        if (_source is null) return;
        if (pressing)
        {
            _pressed = true;
            _shown = false;
        }
        if (_shown || _pressed) return;
        if (Vec2.Distance(at, _restPoint) > StillDistance)
        {
            _restPoint = at;
            _rested = 0f;
            return;
        }
        _rested += deltaTime;
        if (_rested < Delay) return;
        _shown = true;
        Point = at;
    }
}
