/*
 * Supplies small puzzles by name for the careful-player tests. Each table entry is a delegate that
 * passes an outline and some shapes to Cut, with Row writing out the straight runs of cells. A
 * test looks an entry up and calls it to get a puzzle. The keys are shared with the test data that
 * holds the expected figures, so a key renamed here must be renamed there too.
 */
using TriFit.Solver;

namespace TriFit.Tests.Solver;

/// <summary>
/// Small boards whose careful-player figures are worked out by hand in <see cref="CarefulPlayerTests"/>. Along a row
/// the cells alternate, so a strip keeps the parity of its first cell and moves along its row by even steps.
/// </summary>
internal static class CarefulPlayerCases
{
    /// <summary>
    /// Both ends are included: Row(0, 3, 6) gives the four cells x 3 to 6.
    /// </summary>
    public static Vec2i[] Row(int y, int fromX, int toX) => [.. Enumerable.Range(fromX, toX - fromX + 1).Select(x => new Vec2i(x, y))];

    /// <summary>
    /// Nothing here checks that the shapes tile the outline. The boards without a solution need
    /// that: on cells 0 to 3, the pairs 0-1 and 1-2 both claim cell 1.
    /// </summary>
    public static Puzzle Cut(Vec2i[] outline, params Vec2i[][] shapes) => new(outline, shapes.Select(PuzzleShape.FromCells));

    /// <summary>
    /// The order of the shapes is part of a case: the tie board lists its pair before its triple,
    /// so picking the first form instead of the larger would change the figures.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Puzzle>> All = new Dictionary<string, Func<Puzzle>>
    {
        ["forced"] = () => Cut(Row(0, 0, 9), Row(0, 0, 2), Row(0, 3, 6), Row(0, 7, 9)),
        ["two good options"] = () => Cut(Row(0, 0, 5), Row(0, 0, 1), Row(0, 2, 5)),
        ["a wrong option dead at once"] = () => Cut(Row(0, 0, 4), Row(0, 0, 1), Row(0, 2, 2), Row(0, 3, 4)),
        ["a wrong option dead after a forced one"] = () => Cut(Row(0, 0, 6), Row(0, 0, 1), Row(0, 2, 4), Row(0, 5, 6)),
        ["a wrong option with a failing guess on it"] =
            () => Cut([.. Row(0, 1, 6), .. Row(1, 0, 3)], Row(0, 1, 3), Row(0, 4, 6), Row(1, 0, 1), Row(1, 2, 3)),
        ["three options, one good"] = () => Cut([.. Row(-1, 1, 3), .. Row(0, 0, 2), .. Row(1, -1, 1), new(0, 2)],
            [new(1, 0), new(2, 0), new(1, 1)], Row(-1, 1, 3), [new(-1, 1), new(0, 1), new(0, 2)], [new(0, 0)]),
        ["a tie between forms goes to the larger"] = () => Cut([.. Row(-1, -2, 0), .. Row(0, -1, 1), .. Row(1, -2, -1)],
            [new(0, 0), new(1, 0)], [new(0, -1)], [new(-2, -1), new(-1, -1)], [new(-1, 0), new(-2, 1), new(-1, 1)]),
        ["two copies with two places"] = () => Cut([.. Row(0, 1, 6), .. Row(1, 0, 1)],
            Row(0, 2, 3), Row(0, 4, 5), Row(1, 0, 1), [new(6, 0)], [new(1, 0)]),
        ["two copies guessed"] = () => Cut([.. Row(0, 1, 4), .. Row(1, 0, 3), .. Row(2, 1, 4)],
            Row(0, 1, 4), Row(1, 0, 1), [new(2, 1)], [new(3, 1)], Row(2, 1, 4)),
        ["two copies with one place"] = () => Cut(Row(0, 0, 2), [new(0, 0)], [new(1, 0)], [new(1, 0)]),
        ["no solution, seen after a forced placement"] = () => Cut(Row(0, 0, 3), Row(0, 0, 1), Row(0, 1, 2)),
        ["no solution, seen after guessing"] = () => Cut(Row(0, 0, 7), Row(0, 0, 1), Row(0, 0, 3), Row(0, 1, 2)),
    };
}
