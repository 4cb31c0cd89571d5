namespace TriFit.Solver;

/// <summary>
/// How a careful player fares on a level, worked out exactly over every order in which they may try their options
/// (<see cref="CarefulPlayer"/>).
/// </summary>
/// <param name="Rated">The model ran to the end within its budget; when false the other figures mean nothing.</param>
/// <param name="Placements">H: the pieces the player is expected to put down in all, forced, right and wrong ones.</param>
/// <param name="WrongGuesses">The guesses expected to be taken back again, with those made on top of them.</param>
/// <param name="Guesses">The guesses on the luckiest path, where every guess is right the first time: 0 when deduction alone solves it.</param>
/// <param name="ForcedFirst">The forced placements before the first guess (all of them when no guess is needed).</param>
/// <param name="FirstGuessOptions">The options the first guess chooses among; 0 when no guess is needed.</param>
/// <param name="Solutions">The distinct solutions (shapes of one form swapped count once); 0 when there is none.</param>
/// <param name="States">The boards the model weighed, a measure of its own work.</param>
public sealed record PlayerEstimate(
    bool Rated, double Placements, double WrongGuesses, int Guesses, int ForcedFirst, int FirstGuessOptions, long Solutions, long States)
{
    /// <summary>An estimate that ran out of budget.</summary>
    internal static PlayerEstimate Unrated(long states) => new(false, 0, 0, 0, 0, 0, 0, states);

    /// <summary>The only-spot and only-filler rules alone solve the level: no guess is ever needed.</summary>
    public bool DeductionOnly => Rated && Solutions > 0 && Guesses == 0;
}
