namespace TriFit.Tests.Host;

/// <summary>A time source that moves only when the test moves it, for waits measured in real time.</summary>
public sealed class ManualTime : TimeProvider
{
    private long _ticks = 1;

    /// <summary>Moves the time on by <paramref name="span"/>.</summary>
    public void Advance(TimeSpan span) => _ticks += span.Ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;
}
