using System.Buffers.Binary;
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

    // The first four bytes of a font file: TrueType outlines (two spellings) or OpenType's CFF outlines.
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"
    private const int TableRecordSize = 16;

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

    /// <summary>
    /// Whether raylib can be given <paramref name="path"/> as a font: a .ttf or .otf file with a TrueType or OpenType header
    /// whose tables all lie inside the file. raylib reads a damaged or cut-off font past its end and may crash, so the file
    /// is looked at first.
    /// </summary>
    public static bool IsUsable(string path)
    {
        if (!path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) return false;
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[12];
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return false;
            if (BinaryPrimitives.ReadUInt32BigEndian(header) is not (TrueTypeVersion or AppleTrueType or OpenTypeCff)) return false;
            var tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
            var directory = new byte[tables * TableRecordSize];
            if (tables == 0 || file.ReadAtLeast(directory, directory.Length, throwOnEndOfStream: false) < directory.Length) return false;
            for (var at = 0; at < directory.Length; at += TableRecordSize)
            {
                var offset = BinaryPrimitives.ReadUInt32BigEndian(directory.AsSpan(at + 8));
                var length = BinaryPrimitives.ReadUInt32BigEndian(directory.AsSpan(at + 12));
                if ((long)offset + length > file.Length) return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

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
