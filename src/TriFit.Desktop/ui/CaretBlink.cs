namespace TriFit.Desktop;

/// <summary>
/// The editing caret's blink: shown for <see cref="OnSeconds"/>, hidden as long, starting shown each
/// time the caret moves or the text changes, so it is always seen right after typing.
/// </summary>
public static class CaretBlink
{
    /// <summary>How long the caret shows, and then hides, in seconds.</summary>
    public const double OnSeconds = 0.53;

    /// <summary>
    /// Runtime time of the soonest blink change among the carets looked at since <see cref="BeginFrame"/>; infinity with
    /// none. The frame loop at rest wakes for it.
    /// </summary>
    public static double NextChangeAt { get; private set; } = double.PositiveInfinity;

    /// <summary>Forgets the carets of the last frame.</summary>
    public static void BeginFrame() => NextChangeAt = double.PositiveInfinity;

    /// <summary>Notes a caret that last moved at <paramref name="movedAt"/>, seen at <paramref name="now"/> (runtime seconds).</summary>
    public static void Seen(double now, double movedAt)
    {
        var since = Math.Max(0.0, now - movedAt);
        var change = movedAt + (Math.Floor(since / OnSeconds) + 1) * OnSeconds;
        if (change < NextChangeAt) NextChangeAt = change;
    }

    /// <summary>Whether the caret shows <paramref name="sinceChange"/> seconds after it last moved.</summary>
    public static bool IsShown(double sinceChange) =>
        sinceChange < 0 || (long)Math.Floor(sinceChange / OnSeconds) % 2 == 0;
}
