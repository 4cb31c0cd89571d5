using System.Diagnostics;

namespace TriFit.Desktop;

/// <summary>
/// Keeps frames to the target rate by sleeping until each frame's start time, never by spinning, and
/// measures the real time between frames. Start times follow one another by whole periods, so a late
/// wake-up does not slow the rate; a frame that falls more than a period behind starts the count anew
/// instead of hurrying to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Longest frame time handed to the game, in seconds: a stall (a dragged window, a debugger) counts as this.</summary>
    public const float MaxDeltaTime = 0.25f;

    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private readonly long _ticksPerSecond;
    private long _nextStart;
    private long _lastStart;
    private bool _started;

    /// <summary>A pacer on the real clock and <see cref="Thread.Sleep(TimeSpan)"/>.</summary>
    public FramePacer() : this(Stopwatch.GetTimestamp, Thread.Sleep, Stopwatch.Frequency) { }

    /// <summary>A pacer on the given clock (in <paramref name="ticksPerSecond"/>) and sleep, for tests.</summary>
    public FramePacer(Func<long> now, Action<TimeSpan> sleep, long ticksPerSecond)
    {
        _now = now;
        _sleep = sleep;
        _ticksPerSecond = ticksPerSecond;
    }

    /// <summary>
    /// Sleeps until the next frame is due at <paramref name="framesPerSecond"/>, then returns the time since
    /// the previous frame began, in seconds.
    /// </summary>
    public float WaitForNextFrame(int framesPerSecond)
    {
        var period = _ticksPerSecond / Math.Clamp(framesPerSecond, 1, 1000);
        if (!_started)
        {
            _started = true;
            _lastStart = _nextStart = _now();
            _nextStart += period;
            return (float)period / _ticksPerSecond;
        }
        var now = _now();
        while (now < _nextStart)
        {
            // Whole milliseconds, rounded up: the frame starts a little late rather than busy-waiting.
            var ms = Math.Ceiling((_nextStart - now) * 1000.0 / _ticksPerSecond);
            _sleep(TimeSpan.FromMilliseconds(ms));
            now = _now();
        }
        _nextStart = now - _nextStart > period ? now + period : _nextStart + period;
        var delta = (float)((double)(now - _lastStart) / _ticksPerSecond);
        _lastStart = now;
        return Math.Min(delta, MaxDeltaTime);
    }

    /// <summary>Longest frame time handed to the game after a wait for events: a rest lasts at most about a second.</summary>
    public const float MaxRestDeltaTime = 2f;

    /// <summary>
    /// Starts a frame right after a wait for events: the next paced frame is due one period at <paramref name="framesPerSecond"/>
    /// from now. Returns the real time since the previous frame began, so timed waits count the rest in full.
    /// </summary>
    public float AfterWait(int framesPerSecond)
    {
        var period = _ticksPerSecond / Math.Clamp(framesPerSecond, 1, 1000);
        var now = _now();
        var delta = _started ? (float)((double)(now - _lastStart) / _ticksPerSecond) : (float)period / _ticksPerSecond;
        _started = true;
        _lastStart = now;
        _nextStart = now + period;
        return Math.Min(delta, MaxRestDeltaTime);
    }
}
