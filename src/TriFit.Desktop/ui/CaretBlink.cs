namespace TriFit.Desktop;

/// <summary>
/// The editing caret's blink: shown for <see cref="OnSeconds"/>, hidden as long, starting shown each
/// time the caret moves or the text changes, so it is always seen right after typing.
/// </summary>
public static class CaretBlink
{
    /// <summary>How long the caret shows, and then hides, in seconds.</summary>
    public const double OnSeconds = 0.53;

    /// <summary>Whether the caret shows <paramref name="sinceChange"/> seconds after it last moved.</summary>
    public static bool IsShown(double sinceChange) =>
        sinceChange < 0 || (long)Math.Floor(sinceChange / OnSeconds) % 2 == 0;
}
