using System.Globalization;
using System.Text;
using TriFit.Solver;

/// <summary>The words and numbers that tell the player about the different ways of solving a level.</summary>
public static class WaysTexts
{
    /// <summary>The line of a solve that differs from the stored solution and from every way found before.</summary>
    public const string NewWayLine = "A new way to solve it!";

    /// <summary>The card's count of ways; {0} is the ways found, {1} the ways the level has.</summary>
    public const string FoundFormat = "{0} of {1} ways found";

    /// <summary>The tile's count of ways, in the same order.</summary>
    public const string ShortFormat = "{0}/{1}";

    private static readonly CompositeFormat Found = CompositeFormat.Parse(FoundFormat);
    private static readonly CompositeFormat Short = CompositeFormat.Parse(ShortFormat);

    /// <summary>"2 of 3 ways found"; a count stopped at its cap reads "2 of 50+ ways found".</summary>
    public static string FoundLine(int found, SolutionCount total) =>
        string.Format(CultureInfo.InvariantCulture, Found, found, TotalText(found, total));

    /// <summary>"2/3", or "2/50+" for a count stopped at its cap.</summary>
    public static string ShortLine(int found, SolutionCount total) =>
        string.Format(CultureInfo.InvariantCulture, Short, found, TotalText(found, total));

    // Found is never shown above the total: past a capped count the total rises with it.
    private static string TotalText(int found, SolutionCount total) => total.ReachedCap
        ? Math.Max(found, total.Ways).ToString(CultureInfo.InvariantCulture) + "+"
        : Math.Max(found, total.Ways).ToString(CultureInfo.InvariantCulture);
}
