using TriFit.Solver;

/// <summary>What one solve of a level tells about its ways, for the level-complete card.</summary>
/// <param name="IsNew">The arrangement differs from the stored solution and from every way found before.</param>
/// <param name="Found">Different ways the player has now found for the level, this one included.</param>
/// <param name="Total">How many distinct ways the level has, as far as the capped count went.</param>
public readonly record struct WayFound(bool IsNew, int Found, SolutionCount Total)
{
    /// <summary>The level can be solved in more than one way, so the card tells how many are found.</summary>
    public bool HasSeveralWays => Total.Ways > 1;
}
