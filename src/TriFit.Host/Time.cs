namespace TriFit.Host;

/// <summary>Frame time, advanced from outside by <see cref="HostRuntime.Tick"/>.</summary>
public sealed class Time
{
    /// <summary>Duration of the previous frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the runtime started, as the sum of frame times.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Number of frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// The soonest time, in seconds of frame time, at which a component asked this frame for another frame
    /// (<see cref="RequestFrameIn"/>); infinity when none asked. A front end at rest wakes for it.
    /// </summary>
    public double FrameWantedIn { get; private set; } = double.PositiveInfinity;

    /// <summary>
    /// Asks for a frame within <paramref name="seconds"/>: for a timer counted in an update, which a resting front end
    /// would not otherwise tick.
    /// </summary>
    public void RequestFrameIn(double seconds)
    {
        if (seconds < FrameWantedIn) FrameWantedIn = Math.Max(0.0, seconds);
    }

    /// <summary>Frames per second the front end aims for; 60 unless a manager sets another.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        FrameWantedIn = double.PositiveInfinity;
        TimeSinceStart += deltaTime;
        FrameCount++;
    }
}
