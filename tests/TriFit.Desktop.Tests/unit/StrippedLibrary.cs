using System.Diagnostics;

namespace TriFit.Desktop.Tests;

/// <summary>A copy of the bundled raylib with its full symbol table stripped, as packaging tools leave it.</summary>
public static class StrippedLibrary
{
    /// <summary>The bundled raylib beside the tests.</summary>
    public static readonly string Bundled = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    /// <summary>Writes a stripped copy of <paramref name="library"/> to <paramref name="target"/> with binutils' strip.</summary>
    public static void Write(string library, string target)
    {
        File.Copy(library, target, overwrite: true);
        var info = new ProcessStartInfo("strip", ["--strip-all", target]) { RedirectStandardError = true, UseShellExecute = false };
        using var strip = Process.Start(info) ?? throw new InvalidOperationException("strip did not start");
        var errors = strip.StandardError.ReadToEnd();
        strip.WaitForExit();
        if (strip.ExitCode != 0) throw new InvalidOperationException($"strip failed ({strip.ExitCode}): {errors}");
    }
}
