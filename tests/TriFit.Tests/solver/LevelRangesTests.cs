/*
 * Checks how a list of level numbers is shortened to text, including empty, single, unsorted and
 * repeated input.
 */
using TriFit.Solver;

namespace TriFit.Tests.Solver;

public sealed class LevelRangesTests
{
    [Theory]
    [InlineData(new int[0], "none")]
    [InlineData(new[] { 31 }, "31")]
    [InlineData(new[] { 12, 3, 1, 2, 7, 9, 10, 11 }, "1-3, 7, 9-12")]
    [InlineData(new[] { 5, 4, 4, 5 }, "4-5")]
    public void Level_numbers_are_sorted_once_each_and_runs_become_ranges(int[] levels, string expected) =>
        Assert.Equal(expected, LevelRanges.Compact(levels));
}
