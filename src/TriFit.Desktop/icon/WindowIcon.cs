using Raylib_cs;
using TriFit.Host;
using Image = Raylib_cs.Image;

namespace TriFit.Desktop;

/// <summary>Hands the painted icon to the window at every size of <see cref="GameIcon.WindowSizes"/>.</summary>
public static class WindowIcon
{
    /// <summary>Paints the icon at every window size; slow enough (tens of milliseconds) to do while the window opens.</summary>
    public static byte[][] Paint()
    {
        var sizes = GameIcon.WindowSizes;
        var pictures = new byte[sizes.Count][];
        for (var i = 0; i < sizes.Count; i++) pictures[i] = GameIcon.Render(sizes[i]);
        return pictures;
    }

    /// <summary>
    /// Sets the pictures of <paramref name="painting"/> (from <see cref="Paint"/>) as the open window's icon
    /// and logs the outcome; an icon that cannot be made or set is logged and the game goes on without one.
    /// </summary>
    public static bool TrySet(Task<byte[][]> painting)
    {
        ArgumentNullException.ThrowIfNull(painting);
        try
        {
            Set(painting.GetAwaiter().GetResult());
            Log.Info($"window icon set ({string.Join(", ", GameIcon.WindowSizes)} px)");
            return true;
        }
        // The icon is decoration: whatever goes wrong with it must not stop the game.
        catch (Exception e)
        {
            Log.Warning($"TriFit: the window icon could not be set ({e.GetType().Name}: {e.Message}); the window has none.");
            return false;
        }
    }

    private static unsafe void Set(byte[][] pictures)
    {
        var sizes = GameIcon.WindowSizes;
        var images = new Image[pictures.Length];
        var made = 0;
        try
        {
            // raylib frees an image's pixels with its own allocator, so they are copied into memory it gave.
            for (; made < pictures.Length; made++)
            {
                var bytes = pictures[made];
                var data = Raylib.MemAlloc((uint)bytes.Length);
                if (data is null) throw new InvalidOperationException($"raylib gave no memory for the {sizes[made]} px icon");
                bytes.CopyTo(new Span<byte>(data, bytes.Length));
                images[made] = new Image { Data = data, Width = sizes[made], Height = sizes[made], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            // The window system copies the pixels before the call returns.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, made);
        }
        finally
        {
            for (var i = 0; i < made; i++) Raylib.UnloadImage(images[i]);
        }
    }
}
