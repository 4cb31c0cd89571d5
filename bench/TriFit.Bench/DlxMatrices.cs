using TriFit.Host;
using TriFit.Solver;

namespace TriFit.Bench;

/// <summary>
/// Exact-cover matrices whose search is heavy enough to compare solvers on: set partitions (every subset of n
/// columns, counted by the Bell numbers), tilings of a hexagon of the triangle grid by two-cell diamonds (counted
/// by MacMahon's formula), and a large puzzle cut by the level generator's cutter.
/// </summary>
public static class DlxMatrices
{
    /// <summary>Every non-empty subset of <paramref name="n"/> columns: its solutions are the set partitions, Bell(n) of them.</summary>
    public static ExactCoverMatrix AllSubsets(int n)
    {
        var matrix = new ExactCoverMatrix(n);
        var row = new List<int>(n);
        for (var mask = 1; mask < 1 << n; mask++)
        {
            row.Clear();
            for (var c = 0; c < n; c++)
                if ((mask >> c & 1) != 0) row.Add(c);
            matrix.AddRow(row.ToArray());
        }
        return matrix;
    }

    /// <summary>Bell(n): the number of partitions of a set of n elements.</summary>
    public static long Bell(int n)
    {
        var row = new long[n + 1];
        row[0] = 1;
        for (var i = 1; i <= n; i++)
        {
            var next = new long[n + 1];
            next[0] = row[i - 1];
            for (var j = 1; j <= i; j++) next[j] = next[j - 1] + row[j - 1];
            row = next;
        }
        return row[0];
    }

    /// <summary>The 6·n² cells of a regular hexagon of side <paramref name="side"/> on the triangle grid.</summary>
    public static List<Vec2i> Hexagon(int side)
    {
        var bounds = new StripBounds(RMin: 0, RMax: 2 * side - 1, SMin: -2 * side, SMax: -1, TMin: -side, TMax: side - 1);
        var cells = TriLattice.Region(bounds).ToList();
        cells.Sort(static (a, b) => a.y != b.y ? a.y.CompareTo(b.y) : a.x.CompareTo(b.x));
        return cells;
    }

    /// <summary>Tilings of <paramref name="cells"/> by diamonds: one column per cell, one row per pair of edge neighbours.</summary>
    public static ExactCoverMatrix DiamondTilings(IReadOnlyList<Vec2i> cells)
    {
        var column = new Dictionary<Vec2i, int>();
        for (var i = 0; i < cells.Count; i++) column.Add(cells[i], i);
        var matrix = new ExactCoverMatrix(cells.Count);
        for (var i = 0; i < cells.Count; i++)
            for (var k = 0; k < 3; k++)
                if (column.TryGetValue(EdgeNeighbours.Get(cells[i], k), out var j) && j > i) matrix.AddRow(i, j);
        return matrix;
    }

    /// <summary>MacMahon's count of diamond tilings of the hexagon of side n: the product over i, j, k &lt; n of (i + j + k + 2) / (i + j + k + 1).</summary>
    public static long HexagonTilings(int side)
    {
        // Kept exact by multiplying every numerator and dividing afterwards, all in 128 bits.
        Int128 numerator = 1, denominator = 1;
        for (var i = 0; i < side; i++)
            for (var j = 0; j < side; j++)
                for (var k = 0; k < side; k++)
                {
                    numerator *= i + j + k + 2;
                    denominator *= i + j + k + 1;
                    var g = Gcd(numerator, denominator);
                    numerator /= g;
                    denominator /= g;
                }
        return (long)(numerator / denominator);
    }

    /// <summary>
    /// The outline <paramref name="cells"/> cut into <paramref name="shapes"/> shapes by the generator's cutter from
    /// <paramref name="seed"/>, as a puzzle matrix without interchangeable marks (the first cut that succeeds).
    /// </summary>
    public static ExactCoverMatrix CutPuzzle(IReadOnlyList<Vec2i> cells, int shapes, ulong seed)
    {
        var cutter = new ShapeCutter(cells);
        var random = new ForgeRandom(seed);
        for (var attempt = 0; attempt < 10_000; attempt++)
        {
            if (cutter.Cut(random, shapes) is not { } cut) continue;
            var pieces = cut.Select(PuzzleShape.FromCells).ToList();
            return PuzzleSolver.BuildMatrix(new Puzzle(cells, pieces), markInterchangeable: false).Matrix;
        }
        throw new InvalidOperationException("No cut succeeded.");
    }

    private static Int128 Gcd(Int128 a, Int128 b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
