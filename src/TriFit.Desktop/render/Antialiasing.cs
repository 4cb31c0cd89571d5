using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace TriFit.Desktop;

/// <summary>
/// Finds out whether the window's multisampling smooths edges. Some drivers (Mesa's software
/// renderer under Xvfb among them) grant the 4× multisampled window that is asked for and still
/// draw hard edges; there the fill batch's fringe takes over.
/// </summary>
public static class Antialiasing
{
    private const int ProbeSize = 32;

    /// <summary>
    /// Draws a white triangle on black into the back buffer (never shown: the first frame clears it)
    /// and reads it back; true when its slanted edge has pixels between black and white.
    /// </summary>
    public static unsafe bool MultisamplingSmoothsEdges()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var batch = new FillBatch();
        batch.Triangle(new Vector2(0, 0), new Vector2(0, ProbeSize), new Vector2(ProbeSize, ProbeSize * 0.7f), Color.White);
        batch.Flush();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var pixels = (byte*)image.Data;
            var width = image.Width;
            var between = 0;
            for (var y = 0; y < Math.Min(ProbeSize, image.Height); y++)
                for (var x = 0; x < Math.Min(ProbeSize, width); x++)
                {
                    var red = pixels[(y * width + x) * 3];
                    if (red > 16 && red < 240) between++;
                }
            return between > 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
