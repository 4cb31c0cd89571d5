using System.ComponentModel;
using System.Diagnostics;

namespace TriFit.Desktop;

/// <summary>
/// Where the game's font comes from: its own file beside the program first, on every system; failing that a TrueType font
/// found on the system through fontconfig's <c>fc-match</c>.
/// </summary>
public static class FontLocator
{
    /// <summary>The game's own font (DejaVu Sans Bold, its licence beside it), as a path under the program's folder.</summary>
    public static readonly string BundledFile = Path.Combine("assets", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>The game's own font beside the program.</summary>
    public static string BundledPath => Path.Combine(AppContext.BaseDirectory, BundledFile);

    /// <summary>The patterns asked of fontconfig, best first: a clear bold sans-serif like the game's own.</summary>
    public static readonly string[] Patterns =
    [
        "DejaVu Sans:style=Bold:fontformat=TrueType",
        "sans-serif:style=Bold:fontformat=TrueType",
        "sans-serif:fontformat=TrueType",
    ];

    /// <summary>
    /// The path of the first pattern's match that is a TrueType or OpenType file that exists; null when
    /// the command is missing, fails, takes longer than <paramref name="timeout"/> or finds none.
    /// </summary>
    public static string? Find(TimeSpan timeout, string command = "fc-match")
    {
        var deadline = Stopwatch.StartNew();
        foreach (var pattern in Patterns)
        {
            var left = timeout - deadline.Elapsed;
            if (left <= TimeSpan.Zero) return null;
            var path = Match(command, pattern, left);
            if (path is null) return null;
            if (IsUsable(path)) return path;
        }
        return null;
    }

    /// <summary>Whether raylib can load <paramref name="path"/> as a font: a .ttf or .otf file that exists.</summary>
    public static bool IsUsable(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    // Null when the command cannot run at all (then no other pattern is worth trying); "" when it found nothing.
    private static string? Match(string command, string pattern, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add("%{file}");
        info.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            return process.ExitCode == 0 && output.Wait(timeout) ? output.Result.Trim() : "";
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
