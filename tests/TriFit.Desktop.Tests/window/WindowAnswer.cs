using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>The answer to the control command "window": whether the window is minimised, and the frames run and presented so far.</summary>
public sealed record WindowAnswer(bool Minimized, long Frames, long Presented)
{
    /// <summary>The start of every answer.</summary>
    public const string Prefix = "window: minimized ";

    /// <summary>Reads "window: minimized true|false, frames F, presented P".</summary>
    public static WindowAnswer Parse(string line)
    {
        var w = line.Split(' ');
        if (w.Length != 7 || line[..Prefix.Length] != Prefix || w[3] != "frames" || w[5] != "presented" || w[2] is not ("true," or "false,"))
            throw new FormatException($"not a window answer: '{line}'");
        return new WindowAnswer(w[2] == "true,", long.Parse(w[4].TrimEnd(','), CultureInfo.InvariantCulture), long.Parse(w[6], CultureInfo.InvariantCulture));
    }
}
