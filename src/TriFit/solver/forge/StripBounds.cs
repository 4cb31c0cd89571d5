namespace TriFit.Solver;

/// <summary>Inclusive bounds on a cell's three strips (see <see cref="TriLattice"/>); a missing bound is open.</summary>
public readonly record struct StripBounds(
    int RMin = int.MinValue, int RMax = int.MaxValue,
    int SMin = int.MinValue, int SMax = int.MaxValue,
    int TMin = int.MinValue, int TMax = int.MaxValue)
{
    /// <summary>Whether <paramref name="cell"/> lies within every bound.</summary>
    public bool Contains(Vec2i cell)
    {
        int r = TriLattice.R(cell), s = TriLattice.S(cell), t = TriLattice.T(cell);
        return r >= RMin && r <= RMax && s >= SMin && s <= SMax && t >= TMin && t <= TMax;
    }
}
