using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace TriFit.NaiveLoop;

/// <summary>
/// The yardstick the window bench holds the game against: the plainest raylib loop that draws about what level 150 shows while
/// a shape is dragged, every frame at 60 fps. <c>TriFit.NaiveLoop [--window WxH | --fullscreen] [--msaa] [--seconds N]</c>;
/// it quits on "quit" on standard input or after N seconds (default 60).
/// </summary>
public static class Program
{
    private const int Triangles = 360;
    private const int Moving = 24;

    public static int Main(string[] args)
    {
        var (width, height, fullscreen, msaa, seconds) = (540, 960, false, false, 60.0);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--fullscreen") fullscreen = true;
            else if (args[i] == "--msaa") msaa = true;
            else if (args[i] == "--seconds" && i + 1 < args.Length) seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--window" && i + 1 < args.Length && args[++i].Split('x') is [var w, var h])
                (width, height) = (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
            else
            {
                Console.Error.WriteLine($"naive: unknown argument '{args[i]}'; use --window WxH, --fullscreen, --msaa, --seconds N.");
                return 2;
            }
        }
        using var quit = new CancellationTokenSource();
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = Console.In.ReadLine()) is not null && line.Trim() != "quit") { }
            quit.Cancel();
        });
        reader.IsBackground = true;
        reader.Start();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "TriFit naive loop");
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetTargetFPS(60);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (long frame = 0; !quit.IsCancellationRequested && !Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds; frame++)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var side = Math.Min(w, h) / 16f;
            Raylib.BeginDrawing();
            Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(40, 44, 70, 255), new Color(12, 14, 26, 255));
            for (var t = 0; t < Triangles; t++)
            {
                // A grid of up and down triangles; the last group follows a circle, as a dragged shape follows the pointer.
                var (col, row) = (t % 24, t / 24);
                var shift = t >= Triangles - Moving ? new Vector2(MathF.Cos(frame / 30f), MathF.Sin(frame / 30f)) * side * 3 : Vector2.Zero;
                var at = new Vector2(w * 0.1f + col * side / 2, h * 0.2f + row * side * 0.87f) + shift;
                var up = (col + row) % 2 == 0;
                var (a, b, c) = up
                    ? (at + new Vector2(side / 2, 0), at + new Vector2(0, side * 0.87f), at + new Vector2(side, side * 0.87f))
                    : (at, at + new Vector2(side / 2, side * 0.87f), at + new Vector2(side, 0));
                Raylib.DrawTriangle(a, b, c, new Color((byte)(80 + t % 7 * 20), (byte)(120 + t % 5 * 25), (byte)(200 - t % 3 * 40), (byte)255));
            }
            Raylib.EndDrawing();
            if (frame == 0) Console.Error.WriteLine("naive: first frame");
        }
        Raylib.CloseWindow();
        return 0;
    }
}
