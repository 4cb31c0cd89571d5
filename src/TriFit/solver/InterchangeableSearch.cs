namespace TriFit.Solver;

/// <summary>How <see cref="ExactCoverSolver"/> visits once each set of solutions that differ only by a swap of interchangeable columns.</summary>
public enum InterchangeableSearch
{
    /// <summary>
    /// A group is one column to be covered once per member, each time by another row of its first member; the column
    /// choice then sees only rows that can still be taken, so many equal members cost no more than distinct ones.
    /// </summary>
    Multiset,

    /// <summary>
    /// Every member keeps its own rows and takes them only with ranks rising member by member. Its column choice counts
    /// rows the order will refuse, so many equal members make it slow; it stays as a second search to check the first
    /// against.
    /// </summary>
    MemberRanks,
}
