/*
 * Writes the hand-made levels as matrix files into a temporary folder, then compares each file
 * with a matrix built directly from the level and checks that both solvers count the same
 * solutions.
 */
using TriFit.Solver;

namespace TriFit.Tests.Solver;

public sealed class LevelMatricesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"trifit-matrices-{Guid.NewGuid():N}");

    /// <summary>
    /// The test never creates the folder itself: WriteJson has to, or this delete throws.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Writes_one_matrix_file_per_level_that_solves_like_the_level()
    {
        var levels = HandMadeLevels.All;

        var written = LevelMatrices.WriteJson(levels.Cast<ILevel>(), _folder);

        Assert.Equal(2, written);
        Assert.Equal(["level-001.json", "level-002.json"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var level in levels)
        {
            var puzzle = LevelPuzzle.From(level);
            // Interchangeable shapes stay unmarked because the file is expected to hold the plain
            // matrix.
            var matrix = PuzzleSolver.BuildMatrix(puzzle, markInterchangeable: false).Matrix;
            Assert.Equal(matrix.ToJson(), File.ReadAllText(Path.Combine(_folder, LevelMatrices.FileName(level.LevelNo))));
            // Without interchangeable shapes marked, the matrix's own count is the level's raw solution count.
            Assert.Equal(new PuzzleSolver().Solve(puzzle, 1000).Solutions, new ExactCoverSolver(matrix).Count(1000).Solutions);
        }
    }
}
