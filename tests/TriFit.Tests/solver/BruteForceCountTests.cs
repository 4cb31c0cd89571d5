using System.Globalization;
using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>The solver's counts on larger puzzles, confirmed by a plain search that shares no code with it.</summary>
public class BruteForceCountTests
{
    // A 36-cell outline in rows of 8, 10, 10 and 8, cut at random into eleven shapes of two to five cells;
    // several are dominoes or bars of the same form, so raw and distinct counts differ.
    internal static readonly Vec2i[] Outline = [.. Row(2, -3, 4), .. Row(1, -4, 5), .. Row(0, -4, 5), .. Row(-1, -3, 4)];

    public static TheoryData<string, string> Cuts => new()
    {
        { "eleven shapes, 21 arrangements",
            "-1,-1 -2,-1 -2,0 -3,-1 | 4,1 3,1 4,2 3,2 5,1 | -1,2 -2,2 0,2 1,2 -3,2 | 4,-1 4,0 3,0 3,-1 5,0 | -1,1 -2,1 0,1 | " +
            "2,0 1,0 | -4,0 -3,0 | 1,1 2,1 2,2 | 0,0 -1,0 | 1,-1 2,-1 0,-1 | -3,1 -4,1" },
        { "eleven shapes, 18 arrangements",
            "-1,1 -1,0 -2,1 -2,0 | 4,-1 3,-1 | 4,1 5,1 3,1 4,2 | -2,-1 -3,-1 | 1,-1 2,-1 | -3,0 -4,0 | -3,2 -2,2 -1,2 | " +
            "-4,1 -3,1 | 0,0 1,0 0,-1 -1,-1 | 1,1 0,1 2,1 0,2 2,2 3,2 1,2 | 3,0 2,0 4,0 5,0" },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Counts_match_an_independent_search(string name, string cut)
    {
        var shapes = Parse(cut);
        var puzzle = new Puzzle(Outline, shapes.Select(PuzzleShape.FromCells));

        (var raw, var distinct) = BruteForce(Outline, shapes);
        var result = new PuzzleSolver().Solve(puzzle, 1_000_000);

        Assert.True(raw > distinct && distinct > 1, $"{name}: the case should have swaps and several arrangements");
        Assert.Equal((raw, distinct), ((long)result.Solutions, result.DistinctSolutions));
        Assert.False(result.ReachedCap);
        SolutionChecker.AssertCoversOnce(puzzle, result.Solution);
    }

    // Bands cut into many small shapes, most of them in same-form sets of up to seven.
    [Theory]
    [InlineData(3, 6, 8, 1ul)]
    [InlineData(3, 8, 11, 2ul)]
    [InlineData(4, 6, 11, 3ul)]
    [InlineData(2, 10, 9, 5ul)]
    public void Same_form_cuts_count_as_an_independent_search_does_in_both_searches(int rows, int width, int shapes, ulong seed)
    {
        (var outline, var cut) = SameFormCuts.CutCells(rows, width, shapes, seed);
        var puzzle = new Puzzle(outline, cut.Select(PuzzleShape.FromCells));

        (var raw, var distinct) = BruteForce(outline, cut.Select(s => s.ToArray()).ToList());

        foreach (var search in new[] { InterchangeableSearch.Multiset, InterchangeableSearch.MemberRanks })
        {
            var result = new PuzzleSolver(search).Solve(puzzle, 1_000_000);
            Assert.Equal((raw, distinct, false), ((long)result.Solutions, result.DistinctSolutions, result.ReachedCap));
        }
        Assert.True(raw > distinct, "the case should have swaps");
    }

    /// <summary>
    /// Fills the first free outline cell with every unused shape in every way that one of its cells lands there,
    /// keeping orientation; counts every complete fill, and once more each set of occupied cell groups.
    /// Each complete fill is handed to <paramref name="filled"/> as the cells of every shape, in shape order.
    /// </summary>
    internal static (long Raw, int Distinct) BruteForce(Vec2i[] outline, List<Vec2i[]> shapes, Action<Vec2i[][]>? filled = null)
    {
        var placed = new Vec2i[shapes.Count][];
        var free = new HashSet<Vec2i>(outline);
        var used = new bool[shapes.Count];
        var groups = new List<string>();
        var arrangements = new HashSet<string>();
        long raw = 0;
        Fill();
        return (raw, arrangements.Count);

        void Fill()
        {
            if (free.Count == 0)
            {
                raw++;
                filled?.Invoke((Vec2i[][])placed.Clone());
                arrangements.Add(string.Join(" | ", groups.Order(StringComparer.Ordinal)));
                return;
            }
            var target = outline.First(free.Contains);
            for (var s = 0; s < shapes.Count; s++)
            {
                if (used[s]) continue;
                foreach (var pivot in shapes[s])
                {
                    var shift = target - pivot;
                    if ((shift.x + shift.y) % 2 != 0) continue; // an odd move would turn every cell over
                    var cells = shapes[s].Select(c => c + shift).ToArray();
                    if (!cells.All(free.Contains)) continue;
                    foreach (var c in cells) free.Remove(c);
                    used[s] = true;
                    placed[s] = cells;
                    groups.Add(string.Join(" ", cells.OrderBy(c => c.y).ThenBy(c => c.x)));
                    Fill();
                    groups.RemoveAt(groups.Count - 1);
                    used[s] = false;
                    foreach (var c in cells) free.Add(c);
                }
            }
        }
    }

    internal static List<Vec2i[]> Parse(string cut) =>
        cut.Split('|').Select(shape => shape.Trim().Split(' ').Select(cell =>
        {
            var xy = cell.Split(',');
            return new Vec2i(int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture));
        }).ToArray()).ToList();

    private static IEnumerable<Vec2i> Row(int y, int fromX, int toX)
    {
        for (var x = fromX; x <= toX; x++) yield return new Vec2i(x, y);
    }
}
