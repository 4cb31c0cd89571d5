using System.Globalization;

namespace TriFit.Bench;

/// <summary>A window size the bench measures at: its name, the game's (and the naive loop's) command line, its memory budget.</summary>
public sealed record ScreenSize(string Name, int Width, int Height, bool Fullscreen, int MemoryBudgetMb)
{
    /// <summary>The portrait window the older rows ran at.</summary>
    public static readonly ScreenSize Portrait = new("540×960", 540, 960, false, 200);

    /// <summary>A common laptop window.</summary>
    public static readonly ScreenSize Landscape = new("1280×720", 1280, 720, false, 160);

    /// <summary>Borderless full screen on a 1920×1080 screen.</summary>
    public static readonly ScreenSize Full = new("full screen 1920×1080", 1920, 1080, true, 190);

    /// <summary>Every size, smallest first.</summary>
    public static readonly ScreenSize[] All = [Portrait, Landscape, Full];

    /// <summary>The command-line words that open a window of this size.</summary>
    public string[] Arguments => Fullscreen ? ["--fullscreen"] : ["--window", string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}")];

    /// <summary>The short name the table's <c>--sizes</c> option takes: 540x960, 1280x720 or full.</summary>
    public string Key => Fullscreen ? "full" : string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
