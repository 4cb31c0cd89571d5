using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace TriFit.Desktop;

/// <summary>
/// Decides whether filled shapes need the fill batch's edge fringe: only where the window's
/// multisampling does not smooth edges (a driver that granted no multisampled window).
/// </summary>
public static class Antialiasing
{
    /// <summary>Set to 1 to draw the fringe whatever the multisampling does (to look at or test the fallback).</summary>
    public const string FringeVariable = "TRIFIT_EDGE_FRINGE";

    private const int ProbeSize = 32;

    /// <summary>Whether filled edges get the fringe; writes the reason to the log when they do.</summary>
    public static bool NeedsFringe()
    {
        if (Environment.GetEnvironmentVariable(FringeVariable) == "1")
        {
            TriFit.Host.Log.Info($"render: edge fringe on ({FringeVariable}=1)");
            return true;
        }
        if (MultisamplingSmoothsEdges()) return false;
        TriFit.Host.Log.Info("render: multisampling does not smooth edges here; filled shapes get a one-pixel fringe");
        return true;
    }

    /// <summary>
    /// Draws a white triangle on black into the back buffer (never shown: the first frame clears it)
    /// and reads it back resolved; true when its slanted edge has pixels between black and white.
    /// </summary>
    public static unsafe bool MultisamplingSmoothsEdges()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var batch = new FillBatch();
        batch.Triangle(new Vector2(0, 0), new Vector2(0, ProbeSize), new Vector2(ProbeSize, ProbeSize * 0.7f), Color.White);
        batch.Flush();
        var image = ResolvedScreen.Load(0, 0, ProbeSize, ProbeSize);
        try
        {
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
