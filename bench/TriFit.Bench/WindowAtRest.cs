using System.Diagnostics;
using System.Globalization;

namespace TriFit.Bench;

/// <summary>
/// The real desktop program at rest, measured from outside: time to the first frame, CPU share over a
/// quiet stretch (whole process and main thread; the rest is mostly Mesa's renderer threads under
/// Xvfb) and peak memory. Needs a display: <c>xvfb-run -a dotnet run -c Release --project
/// bench/TriFit.Bench -- window-rest [seconds]</c>.
/// </summary>
public static class WindowAtRest
{
    /// <summary>The command-line verb.</summary>
    public const string Verb = "window-rest";

    private const double DefaultSeconds = 10;
    private const double SettleSeconds = 2;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : DefaultSeconds;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window-rest needs a display: run it under xvfb-run -a.");
            return 2;
        }
        var root = RepositoryRoot();
        var program = Path.Combine(root, "src", "TriFit.Desktop", "bin", "Release", "net10.0", "TriFit.Desktop.dll");
        Console.WriteLine("Building the desktop program (Release)...");
        if (RunToEnd("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, "src", "TriFit.Desktop", "TriFit.Desktop.csproj")]) != 0)
        {
            Console.Error.WriteLine("The build failed.");
            return 1;
        }
        // A warm start, as a player's second launch: the first start fills the disk cache.
        using (var warmup = WindowRun.Start(program)) warmup.WaitForFirstFrame();
        using var run = WindowRun.Start(program);
        var (wallMs, reportedMs) = run.WaitForFirstFrame();

        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var pid = run.Pid;
        var process0 = WindowProcessStats.ProcessCpuSeconds(pid);
        var main0 = WindowProcessStats.MainThreadCpuSeconds(pid);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var elapsed = clock.Elapsed.TotalSeconds;
        var process = (WindowProcessStats.ProcessCpuSeconds(pid) - process0) / elapsed * 100;
        var main = (WindowProcessStats.MainThreadCpuSeconds(pid) - main0) / elapsed * 100;
        var peak = WindowProcessStats.PeakResidentBytes(pid);
        var threads = WindowProcessStats.ThreadCount(pid);
        var (frames, presented) = run.Quit();

        Console.WriteLine();
        Console.WriteLine($"WindowAtRest — TriFit.Desktop (Release), DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}, {Environment.ProcessorCount} cores");
        Row("first frame, from process start", $"{wallMs:0} ms");
        Row("first frame, from Main (program's own count)", reportedMs is null ? "?" : $"{reportedMs:0} ms");
        Row($"CPU at rest, whole process ({elapsed:0.0} s, after {SettleSeconds:0} s settling)", $"{process:0.00} % of a core");
        Row("CPU at rest, main thread", $"{main:0.00} % of a core");
        Row($"CPU at rest, other {threads - 1} threads (renderer, runtime)", $"{process - main:0.00} % of a core");
        Row("peak memory (VmHWM)", $"{peak / (1024.0 * 1024.0):0} MB");
        Row("frames run / presented, whole run", frames is null ? "?" : $"{frames} / {presented}");
        Console.WriteLine($"  (CPU times have a resolution of 1/{WindowProcessStats.TicksPerSecond} s.)");
        return 0;
    }

    private static void Row(string what, string value) => Console.WriteLine($"  {what,-60} {value,16}");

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
