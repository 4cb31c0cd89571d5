using TriFit.Desktop;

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

    /// <summary>Writes hicolor/SIZExSIZE/apps/trifit.png under the folder given; 0 when every file is written, 1 with one line when not.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].Length == 0)
        {
            Console.Error.WriteLine("Usage: TriFit.IconWriter FOLDER (the icons go to FOLDER/hicolor/SIZExSIZE/apps/trifit.png).");
            return 2;
        }
        try
        {
            foreach (var size in Sizes)
            {
                var path = IconPath(args[0], size);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                PngWriter.Write(path, size, size, GameIcon.Render(size));
                Console.WriteLine($"Wrote {path}");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The icon could not be written under {args[0]}: {e.Message}");
            return 1;
        }
    }

    /// <summary>Where the icon of <paramref name="size"/> pixels goes under <paramref name="folder"/>.</summary>
    public static string IconPath(string folder, int size) =>
        Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", IconName + ".png");
}
