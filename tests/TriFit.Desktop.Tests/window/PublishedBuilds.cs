using System.Diagnostics;
using System.Text;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The game published once for each system it ships for, all at once, each with a build folder of its own (so the three never
/// write the same file), under one temporary folder deleted at the end. Nothing starts until a test asks for a build.
/// </summary>
public sealed class PublishedBuilds : IDisposable
{
    /// <summary>
    /// The publish profiles of the desktop project: a build for each system the game ships for (linux-x64 native, the others with
    /// the runtime), and linux-x64-jit, the trimmed runtime build that Windows and macOS run, here where it can be started.
    /// </summary>
    public static readonly IReadOnlyList<string> Runtimes = ["linux-x64", "linux-x64-jit", "win-x64", "osx-arm64", "osx-x64"];

    // A cold machine restores the runtime packs first; a warm publish takes seconds.
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(10);

    private readonly Lazy<Dictionary<string, Task<PublishedBuild>>> _builds;

    public PublishedBuilds()
    {
        Root = Path.Combine(Path.GetTempPath(), "trifit-publish-" + Guid.NewGuid().ToString("N"));
        _builds = new(() => Runtimes.ToDictionary(r => r, r => Task.Run(() => Publish(r))));
    }

    /// <summary>The temporary folder that holds every publish and its build files.</summary>
    public string Root { get; }

    /// <summary>The repository's root folder: the one above the tests that holds TriFit.slnx.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "TriFit.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("TriFit.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The build for <paramref name="runtime"/>, waiting for its publish (all three start at the first call).</summary>
    public PublishedBuild Get(string runtime) => _builds.Value[runtime].GetAwaiter().GetResult();

    private PublishedBuild Publish(string runtime)
    {
        var folder = Path.Combine(Root, runtime);
        var project = Path.Combine(RepositoryRoot, "src", "TriFit.Desktop", "TriFit.Desktop.csproj");
        // No build servers: one left running would hold the output pipe open after the publish ends.
        string[] args = ["publish", project, "-p:PublishProfile=" + runtime, "-o", folder,
            "--artifacts-path", Path.Combine(Root, "build-" + runtime), "--nologo", "--disable-build-servers"];
        var info = new ProcessStartInfo(DotnetHost(), args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepositoryRoot,
        };
        var log = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(log, e.Data);
        process.ErrorDataReceived += (_, e) => Append(log, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(PublishLimit))
        {
            process.Kill(entireProcessTree: true);
            Append(log, $"(stopped: the publish took longer than {PublishLimit.TotalMinutes} minutes)");
            process.WaitForExit();
            return new PublishedBuild(runtime, folder, -1, Text(log));
        }
        // The last lines may still be on their way.
        process.WaitForExit();
        return new PublishedBuild(runtime, folder, process.ExitCode, Text(log));
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private static void Append(StringBuilder log, string? line)
    {
        if (line is null) return;
        lock (log) log.AppendLine(line);
    }

    private static string Text(StringBuilder log)
    {
        lock (log) return log.ToString();
    }

    public void Dispose()
    {
        if (_builds.IsValueCreated)
            foreach (var build in _builds.Value.Values)
                build.Wait(PublishLimit);
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
