using System.Diagnostics;

namespace TriFit.Bench;

/// <summary>What the whole-program window benchmarks share: the Release build of the desktop program, a display, the table rows.</summary>
public static class WindowBench
{
    /// <summary>Checks for a display and builds the desktop program with its test control (Release); its .dll, or null after a message.</summary>
    public static string? BuildProgram(string verb)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine($"{verb} needs a display: run it under xvfb-run -a.");
            return null;
        }
        var root = RepositoryRoot();
        Console.WriteLine("Building the desktop program (Release)...");
        var project = Path.Combine(root, "tests", "TriFit.Desktop.Harness", "TriFit.Desktop.Harness.csproj");
        if (RunToEnd("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", project]) != 0)
        {
            Console.Error.WriteLine("The build failed.");
            return null;
        }
        return Path.Combine(root, "tests", "TriFit.Desktop.Harness", "bin", "Release", "net10.0", "TriFit.Desktop.Harness.dll");
    }

    /// <summary>Builds the naive loop (Release); its .dll, or null after a message.</summary>
    public static string? BuildNaiveLoop()
    {
        var project = Path.Combine(RepositoryRoot(), "bench", "TriFit.NaiveLoop", "TriFit.NaiveLoop.csproj");
        if (RunToEnd("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", project]) != 0)
        {
            Console.Error.WriteLine("The naive loop's build failed.");
            return null;
        }
        return Path.Combine(Path.GetDirectoryName(project)!, "bin", "Release", "net10.0", "TriFit.NaiveLoop.dll");
    }

    /// <summary>CPU shares, in per cent of a core, of the whole process and of its main thread over <paramref name="seconds"/>.</summary>
    public static (double Process, double Main, double Elapsed) MeasureCpu(int pid, double seconds)
    {
        var process0 = WindowProcessStats.ProcessCpuSeconds(pid);
        var main0 = WindowProcessStats.MainThreadCpuSeconds(pid);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var elapsed = clock.Elapsed.TotalSeconds;
        var process = (WindowProcessStats.ProcessCpuSeconds(pid) - process0) / elapsed * 100;
        var main = (WindowProcessStats.MainThreadCpuSeconds(pid) - main0) / elapsed * 100;
        return (process, main, elapsed);
    }

    /// <summary>Writes one row of the result table.</summary>
    public static void Row(string what, string value) => Console.WriteLine($"  {what,-64} {value,16}");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TriFit.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("TriFit.slnx not found above " + AppContext.BaseDirectory);
    }

    private static int RunToEnd(string file, string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(file, args) { UseShellExecute = false })
                            ?? throw new InvalidOperationException($"{file} did not start");
        process.WaitForExit();
        return process.ExitCode;
    }
}
