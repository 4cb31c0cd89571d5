namespace TriFit.Host;

/// <summary>The small values routines yield besides null (next frame) and nested routines.</summary>
public static class Wait
{
    /// <summary>Resumes in the first frame in which at least <paramref name="seconds"/> of frame time have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes at the end of this frame, after every routine has had its step.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Resumes in the first later frame in which <paramref name="condition"/> is true (tested once per frame).</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, true);

    /// <summary>Resumes in the first later frame in which <paramref name="condition"/> is false.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, false);
}

/// <summary>A timed wait.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}

/// <summary>A wait for the end of the current frame.</summary>
public sealed class WaitEndOfFrame;

/// <summary>A wait for a condition, tested once per frame.</summary>
public sealed class WaitCondition(Func<bool> condition, bool until)
{
    internal bool Done => condition() == until;
}
