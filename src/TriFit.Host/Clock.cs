namespace TriFit.Host;

/// <summary>The local date and time as 100-nanosecond ticks.</summary>
public class Clock
{
    /// <summary>Ticks of the local time now.</summary>
    public virtual long LocalTicks => DateTime.Now.Ticks;
}

/// <summary>A clock that tells the time it is set to (tests).</summary>
public sealed class FixedClock : Clock
{
    public FixedClock(long ticks) => Ticks = ticks;

    /// <summary>The ticks this clock reports.</summary>
    public long Ticks { get; set; }

    public override long LocalTicks => Ticks;
}
