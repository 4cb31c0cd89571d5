using System.Globalization;

namespace TriFit.Bench;

/// <summary>
/// The window section's options: <c>--sizes 540x960,1280x720,full</c>, <c>--rest-seconds N</c> (60), <c>--play-minutes N</c> (5, at 1280×720
/// and full screen), <c>--portrait-play-minutes N</c> (2), <c>--rows drag,ready,saves,rest,memory,10k,shipped</c> (shipped: the older 540×960 rows at rest and
/// with the shipped 150 levels).
/// </summary>
public sealed record WindowTableOptions(IReadOnlyList<ScreenSize> Sizes, double RestSeconds, double PlayMinutes, double PortraitPlayMinutes,
    IReadOnlyList<string> Rows)
{
    /// <summary>Every kind of row, in the order they run.</summary>
    public static readonly string[] RowKinds = ["drag", "ready", "saves", "rest", "memory", "10k", "shipped"];

    /// <summary>The table's own figures.</summary>
    public static readonly WindowTableOptions Default = new(ScreenSize.All, 60, 5, 2, RowKinds);

    /// <summary>The options in <paramref name="args"/> (pairs of "--name value"), or a message saying what is wrong.</summary>
    public static (WindowTableOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = Default;
        for (var i = 0; i < args.Count; i += 2)
        {
            if (i + 1 >= args.Count) return (null, $"{args[i]} needs a value.");
            var value = args[i + 1];
            double Number() => double.Parse(value, CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--sizes":
                    var sizes = value.Split(',').Select(k => ScreenSize.All.FirstOrDefault(s => s.Key == k)).ToList();
                    if (sizes.Contains(null)) return (null, $"--sizes takes 540x960, 1280x720 and full, not '{value}'.");
                    options = options with { Sizes = sizes! };
                    break;
                case "--rest-seconds":
                    options = options with { RestSeconds = Number() };
                    break;
                case "--play-minutes":
                    options = options with { PlayMinutes = Number() };
                    break;
                case "--portrait-play-minutes":
                    options = options with { PortraitPlayMinutes = Number() };
                    break;
                case "--rows":
                    var rows = value.Split(',');
                    if (rows.Any(r => Array.IndexOf(RowKinds, r) < 0)) return (null, $"--rows takes {string.Join(", ", RowKinds)}, not '{value}'.");
                    options = options with { Rows = rows };
                    break;
                default:
                    return (null, $"Unknown option '{args[i]}'.");
            }
        }
        return (options, null);
    }
}
