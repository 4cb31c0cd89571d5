using System.Diagnostics;

namespace TriFit.Desktop.Tests;

/// <summary>
/// Every package, made once by the packaging command into a temporary folder deleted at the end; nothing runs until a test
/// asks for a package.
/// </summary>
public sealed class Packages : IDisposable
{
    // Five publishes, one of them native, on a cold machine.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(20);

    private readonly Lazy<(int ExitCode, string Log)> _made;

    public Packages()
    {
        Folder = Path.Combine(Path.GetTempPath(), "trifit-packages-" + Guid.NewGuid().ToString("N"));
        _made = new(Make);
    }

    /// <summary>The folder the packages are made in.</summary>
    public string Folder { get; }

    /// <summary>The game's version, as the project states it (the packages' names carry it).</summary>
    public static string Version => typeof(GameIcon).Assembly.GetName().Version!.ToString(3);

    /// <summary>The path of the package for <paramref name="system"/> with <paramref name="extension"/>, after checking it was made.</summary>
    public string Get(string system, string extension)
    {
        var (exitCode, log) = _made.Value;
        Assert.True(exitCode == 0, $"make-packages.sh ended with {exitCode}:\n{log}");
        var path = Path.Combine(Folder, $"TriFit-{Version}-{system}{extension}");
        Assert.True(File.Exists(path), $"{Path.GetFileName(path)} was not made:\n{log}");
        return path;
    }

    /// <summary>What the packaging command printed.</summary>
    public string Log => _made.Value.Log;

    /// <summary>Runs <paramref name="program"/> and returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string program, IEnumerable<string> args, TimeSpan? limit = null, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(limit ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, output + error.Result + "\n(stopped: it took too long)");
        }
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    private (int, string) Make()
    {
        var script = Path.Combine(PublishedBuilds.RepositoryRoot, "src", "TriFit.Desktop", "packaging", "make-packages.sh");
        return Run("bash", [script, Folder], Limit, PublishedBuilds.RepositoryRoot);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
