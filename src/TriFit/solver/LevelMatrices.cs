using System.Globalization;

namespace TriFit.Solver;

/// <summary>
/// Writes the exact-cover matrices of levels as JSON files, one per level, for checking other exact-cover
/// solvers against this one on the same problems.
/// </summary>
public static class LevelMatrices
{
    /// <summary>
    /// Writes <c>level-NNN.json</c> (see <see cref="ExactCoverMatrix.WriteJson(System.Text.Json.Utf8JsonWriter)"/>)
    /// into <paramref name="folder"/> for every level, creating the folder; returns the number of files written.
    /// Interchangeable shapes are not marked, so another solver counts every solution as itself.
    /// </summary>
    public static int WriteJson(IEnumerable<ILevel> levels, string folder)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        var written = 0;
        foreach (var level in levels)
        {
            var built = PuzzleSolver.BuildMatrix(LevelPuzzle.From(level), markInterchangeable: false);
            var path = Path.Combine(folder, FileName(level.LevelNo));
            using (var stream = new MemoryStream())
            {
                built.Matrix.WriteJson(stream);
                AtomicFile.WriteAllBytes(path, stream.ToArray());
            }
            written++;
        }
        return written;
    }

    /// <summary>The file name of level <paramref name="levelNo"/>'s matrix.</summary>
    public static string FileName(int levelNo) => string.Create(CultureInfo.InvariantCulture, $"level-{levelNo:000}.json");
}
