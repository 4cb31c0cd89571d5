/*
 * Checks the icon at two ends: the pixels X holds for the running window, and a PNG on disk
 * decoded by raylib. Both tests take GameIcon.Render as the expected picture, so they prove it
 * arrives unchanged, not that it looks right.
 */
using Raylib_cs;

namespace TriFit.Desktop.Tests;

/// <summary>The window carries the painted icon, and the icon's PNG file is one an independent decoder reads.</summary>
public class WindowIconTests
{
    /// <summary>
    /// Packs four RGBA bytes into one number with alpha on top, the layout the window's icon pixels
    /// are compared in: bytes 10 20 30 FF (hex) become 0xFF102030.
    /// </summary>
    private static uint[] Argb(byte[] rgba)
    {
        var argb = new uint[rgba.Length / 4];
        for (var i = 0; i < argb.Length; i++)
            argb[i] = (uint)rgba[i * 4 + 3] << 24 | (uint)rgba[i * 4] << 16 | (uint)rgba[i * 4 + 1] << 8 | rgba[i * 4 + 2];
        return argb;
    }

    [DisplayFact]
    public void The_running_window_has_the_painted_icon_at_every_size()
    {
        using var game = new GameProcess();
        // The icon is set as the window opens, before its first frame.
        game.WaitForLine("window icon set");
        game.WaitForLine("first frame shown");
        var icons = Xprop.Icons(Xdo.FindWindow(game));
        Assert.Equal(GameIcon.WindowSizes, icons.Select(i => i.Width));
        foreach (var (width, height, pixels) in icons)
        {
            // Render gets only the width, so the comparison below needs a square icon.
            Assert.Equal(width, height);
            Assert.True(Argb(GameIcon.Render(width)).SequenceEqual(pixels), $"the {width} px icon is not the painted picture");
        }
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.DoesNotContain("window icon could not be set", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void The_icon_written_as_png_is_read_back_by_raylib_pixel_for_pixel()
    {
        var path = Path.Combine(Path.GetTempPath(), $"trifit-icon-{Guid.NewGuid():N}.png");
        try
        {
            var icon = GameIcon.Render(64);
            PngWriter.Write(path, 64, 64, icon);
            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal((64, 64, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
                for (var y = 0; y < 64; y++)
                    for (var x = 0; x < 64; x++)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        // Row-major offset of four bytes per pixel: x 3, y 2 gives (2 * 64 + 3) *
                        // 4 = 524.
                        var i = (y * 64 + x) * 4;
                        Assert.Equal((icon[i], icon[i + 1], icon[i + 2], icon[i + 3]), (c.R, c.G, c.B, c.A));
                    }
            }
            finally
            {
                // The pixels are native memory, which the garbage collector does not free.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
