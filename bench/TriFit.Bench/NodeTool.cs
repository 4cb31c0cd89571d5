using System.Diagnostics;
using System.Text.Json;

namespace TriFit.Bench;

/// <summary>Runs bench/dlx/count.mjs under Node, installing its pinned package first when it is not there.</summary>
public static class NodeTool
{
    /// <summary>Why the script cannot run (node or npm missing, the install failed), or null when it can.</summary>
    public static string? Missing(string scriptFolder)
    {
        if (Run("node", ["--version"], scriptFolder, out _) is not 0) return "skipped: node not found";
        if (File.Exists(Path.Combine(scriptFolder, "node_modules", "dancing-links", "package.json"))) return null;
        if (Run("npm", ["--version"], scriptFolder, out _) is not 0) return "skipped: npm not found (needed once for npm install)";
        Console.WriteLine("Installing dancing-links into bench/dlx/node_modules (npm install)...");
        if (Run("npm", ["install", "--no-audit", "--no-fund"], scriptFolder, out var output) is not 0)
            return "skipped: npm install failed: " + output.Trim();
        return null;
    }

    /// <summary>Counts the solutions of every matrix in <paramref name="files"/> in one Node process; keyed by file.</summary>
    public static Dictionary<string, NodeCount> Count(string scriptFolder, IEnumerable<string> files, double minMs)
    {
        var args = new List<string> { "count.mjs", "--min-ms", minMs.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        args.AddRange(files);
        if (Run("node", args, scriptFolder, out var output) is not 0) throw new InvalidOperationException("count.mjs failed:\n" + output);
        var results = new Dictionary<string, NodeCount>(StringComparer.Ordinal);
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!line.StartsWith('{')) continue;
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            results[root.GetProperty("file").GetString()!] = new NodeCount(
                root.GetProperty("solutions").GetInt64(), root.GetProperty("runs").GetInt32(), root.GetProperty("medianMs").GetDouble());
        }
        return results;
    }

    // Exit code, or null when the program could not be started; standard output and error together in output.
    private static int? Run(string file, IEnumerable<string> args, string folder, out string output)
    {
        var info = new ProcessStartInfo(file, args)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                output = "";
                return null;
            }
            var error = process.StandardError.ReadToEndAsync();
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            output += error.Result;
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            output = e.Message;
            return null;
        }
    }
}
