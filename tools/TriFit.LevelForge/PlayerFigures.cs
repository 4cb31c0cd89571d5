using System.Globalization;
using TriFit.Solver;

namespace TriFit.LevelForge;

/// <summary>The careful player's figures for every level of a catalogue, and how the tool writes them.</summary>
internal static class PlayerFigures
{
    /// <summary>What the player columns mean, printed under a table that shows them.</summary>
    public const string Legend =
        "H: shapes a careful player is expected to put down, right or wrong. Wrong: guesses expected to be taken back. "
        + "Guesses: guesses on the luckiest path. Forced: forced placements before the first guess.";

    /// <summary>What the verify table's last player column means.</summary>
    public const string OptionsLegend = "Options: choices at the first guess.";

    /// <summary>Written where a figure does not exist: a level unrated or without a solution, or no guess to count options of.</summary>
    public const string Missing = "-";

    /// <summary>The estimate of each level, in catalogue order, from one player (it is not shared between threads).</summary>
    public static List<(int LevelNo, PlayerEstimate Estimate)> Rate(IEnumerable<ILevel> levels)
    {
        var player = new CarefulPlayer();
        return levels.Select(l => (l.LevelNo, player.Rate(l))).ToList();
    }

    /// <summary>
    /// The verify table's cells: H, wrong guesses, guesses, forced first steps and options at the first guess; all missing for
    /// a level the player could not rate or finish (its problems are listed under the table).
    /// </summary>
    public static string[] Cells(PlayerEstimate e)
    {
        if (!PlayerBand.Counts(e)) return [Missing, Missing, Missing, Missing, Missing];
        return [
            Decimal(e.Placements), Decimal(e.WrongGuesses), Whole(e.Guesses), Whole(e.ForcedFirst),
            e.FirstGuessOptions > 0 ? Whole(e.FirstGuessOptions) : Missing,
        ];
    }

    /// <summary>A figure with one decimal, as H and wrong guesses are shown.</summary>
    public static string Decimal(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>A median of whole numbers: whole, or with its half when the count was even.</summary>
    public static string Count(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
