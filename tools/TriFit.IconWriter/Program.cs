using TriFit.Desktop;
using TriFit.Host;

namespace TriFit.IconWriter;

/// <summary>
/// Writes the game's icon as PNG files in the layout of a desktop icon theme, so a Linux install can copy the folder as it is;
/// the published Linux build runs it after publishing.
/// </summary>
public static class Program
{
    /// <summary>The icon's name in the theme, the one the desktop entry asks for.</summary>
    public const string IconName = "trifit";

    /// <summary>The sizes written: the large one for launchers and docks, the small one for menus and lists.</summary>
    public static readonly IReadOnlyList<int> Sizes = [256, 48];

    /// <summary>
    /// Writes hicolor/SIZExSIZE/apps/trifit.png under the folder given, or with <c>--ico FILE</c> a Windows icon, with
    /// <c>--icns FILE</c> a macOS one; 0 when every file is written, 1 with one line when not, 2 for a wrong command line.
    /// </summary>
    public static int Main(string[] args)
    {
        var format = args.Length == 2 ? args[0] : null;
        if (!(args.Length == 1 && args[0].Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
            && !(format is "--ico" or "--icns" && args[1].Length > 0))
        {
            Console.Error.WriteLine("Usage: TriFit.IconWriter FOLDER (the icons go to FOLDER/hicolor/SIZExSIZE/apps/trifit.png), "
                + "TriFit.IconWriter --ico FILE.ico or TriFit.IconWriter --icns FILE.icns.");
            return 2;
        }
        var target = args[^1];
        try
        {
            if (format is null) WriteTheme(target);
            else WriteFile(target, format == "--ico" ? s => IcoWriter.Write(s, IcoWriter.Sizes) : IcnsWriter.Write);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The icon could not be written to {target}: {e.Message}");
            return 1;
        }
    }

    private static void WriteTheme(string folder)
    {
        foreach (var size in Sizes)
        {
            var path = IconPath(folder, size);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            PngWriter.Write(path, size, size, GameIcon.Render(size));
            Console.WriteLine($"Wrote {path}");
        }
    }

    private static void WriteFile(string path, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var buffer = new MemoryStream();
        write(buffer);
        AtomicFile.WriteAllBytes(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        Console.WriteLine($"Wrote {path}");
    }

    /// <summary>Where the icon of <paramref name="size"/> pixels goes under <paramref name="folder"/>.</summary>
    public static string IconPath(string folder, int size) =>
        Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", IconName + ".png");
}
