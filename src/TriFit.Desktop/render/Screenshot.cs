using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>Saves what the window shows: PNG for people, binary PPM for tests that read pixels back.</summary>
public static class Screenshot
{
    /// <summary>Saves the frame being drawn to <paramref name="path"/>: PPM when it ends in .ppm, else PNG.</summary>
    public static void Save(string path)
    {
        var image = ResolvedScreen.Load();
        try
        {
            if (path.EndsWith(".ppm", StringComparison.OrdinalIgnoreCase)) SavePpm(image, path);
            else Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe void SavePpm(Image image, string path)
    {
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{image.Width} {image.Height}\n255\n");
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3);
        var bytes = new byte[header.Length + pixels.Length];
        header.CopyTo(bytes, 0);
        pixels.CopyTo(bytes.AsSpan(header.Length));
        TriFit.Host.AtomicFile.WriteAllBytes(path, bytes);
    }
}
