using System.Diagnostics;
using System.Globalization;

namespace TriFit.Bench;

/// <summary>
/// A catalogue made by the level tool (tools/TriFit.LevelForge), kept under the bench's obj folder by seed and count: making 10,000
/// levels takes minutes, so a later run reuses the file.
/// </summary>
public static class ForgeCatalogue
{
    /// <summary>The path of the catalogue of <paramref name="count"/> levels from <paramref name="seed"/>, made first when it is not there.</summary>
    public static string Path(ulong seed, int count)
    {
        var root = BenchTable.RepositoryRoot();
        var folder = System.IO.Path.Combine(root, "bench", "TriFit.Bench", "obj");
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"forge-{seed}-{count}.json"));
        if (File.Exists(path)) return path;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Making {count:N0} levels with the level tool (seed {seed}), once; kept in {path}."));
        var partial = path + ".partial";
        var project = System.IO.Path.Combine(root, "tools", "TriFit.LevelForge", "TriFit.LevelForge.csproj");
        string[] args = ["run", "-c", "Release", "--project", project, "--", "generate", "--count", count.ToString(CultureInfo.InvariantCulture),
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--out", partial];
        using var process = Process.Start(new ProcessStartInfo("dotnet", args) { UseShellExecute = false })
                            ?? throw new InvalidOperationException("the level tool did not start");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"the level tool failed ({process.ExitCode})");
        File.Move(partial, path, overwrite: true);
        return path;
    }
}
