namespace TriFit.Solver;

/// <summary>What a stage asks of its levels' guesses, as the careful player meets them.</summary>
public enum GuessRule
{
    /// <summary>Guesses may or may not be needed.</summary>
    Any,

    /// <summary>Deduction alone solves every level: the opening levels teach the rules, not luck.</summary>
    Never,

    /// <summary>Every level needs at least one guess: past the opening, a level solved by rote is a level wasted.</summary>
    Always,
}
