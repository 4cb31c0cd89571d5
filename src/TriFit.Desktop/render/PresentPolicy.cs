namespace TriFit.Desktop;

/// <summary>
/// Decides whether a frame is presented: when its digest differs from the last frame shown, when a
/// frame is forced (a screenshot, a repaint the window system asked for), and at least every
/// <see cref="MaxInterval"/> seconds as a backstop for a window whose contents were lost unnoticed.
/// </summary>
public sealed class PresentPolicy
{
    /// <summary>The backstop when the window's repaint requests are not heard.</summary>
    public const double BlindInterval = 1.0;

    /// <summary>
    /// The backstop when repaint requests are heard: a window that lost its contents asks for a repaint, so this only
    /// guards against a request missed. A full redraw at full screen costs Mesa's software renderer tens of milliseconds,
    /// a tenth of the resting budget even once a minute, so it comes every ten minutes.
    /// </summary>
    public const double HeardInterval = 600.0;

    private ulong _lastDigest;
    private double _lastTime;
    private bool _presentedOnce;

    /// <param name="maxInterval">Longest time, in seconds, between two presented frames.</param>
    public PresentPolicy(double maxInterval) => MaxInterval = maxInterval;

    /// <summary>Longest time, in seconds, between two presented frames.</summary>
    public double MaxInterval { get; }

    /// <summary>Whether a frame with <paramref name="digest"/> at time <paramref name="now"/> (seconds) is to be presented.</summary>
    public bool ShouldPresent(ulong digest, double now, bool forced) =>
        forced || !_presentedOnce || digest != _lastDigest || now - _lastTime >= MaxInterval;

    /// <summary>Records that a frame with <paramref name="digest"/> was presented at <paramref name="now"/>.</summary>
    public void Presented(ulong digest, double now)
    {
        _lastDigest = digest;
        _lastTime = now;
        _presentedOnce = true;
    }
}
