namespace TriFit.Solver;

/// <summary>A set of up to 192 outline cells by index, as plain bits: enough for the whole 13 × 13 grid.</summary>
internal readonly record struct CellMask(ulong A, ulong B, ulong C)
{
    /// <summary>The most cells a mask holds.</summary>
    public const int Capacity = 192;

    /// <summary>The mask holding cell <paramref name="index"/> alone.</summary>
    public static CellMask Of(int index) => (index >> 6) switch
    {
        0 => new CellMask(1UL << index, 0, 0),
        1 => new CellMask(0, 1UL << (index & 63), 0),
        _ => new CellMask(0, 0, 1UL << (index & 63)),
    };

    /// <summary>The first <paramref name="count"/> cells.</summary>
    public static CellMask FirstCells(int count)
    {
        var mask = default(CellMask);
        for (var i = 0; i < count; i++) mask |= Of(i);
        return mask;
    }

    /// <summary>Whether cell <paramref name="index"/> is in the set.</summary>
    public bool Has(int index) => (index >> 6) switch
    {
        0 => (A >> index & 1) != 0,
        1 => (B >> (index & 63) & 1) != 0,
        _ => (C >> (index & 63) & 1) != 0,
    };

    /// <summary>Whether the two sets share a cell.</summary>
    public bool Meets(CellMask other) => ((A & other.A) | (B & other.B) | (C & other.C)) != 0;

    public static CellMask operator |(CellMask x, CellMask y) => new(x.A | y.A, x.B | y.B, x.C | y.C);
}
