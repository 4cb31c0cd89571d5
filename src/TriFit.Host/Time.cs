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

    /// <summary>Frames per second the front end aims for; 60 unless a manager sets another.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        TimeSinceStart += deltaTime;
        FrameCount++;
    }
}
