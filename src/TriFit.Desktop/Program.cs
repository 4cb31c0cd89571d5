using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>Opens the window and runs the game's frame loop.</summary>
public static class Program
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Main()
    {
        using var runtime = GameHost.Start();
        var control = TestControl.StartIfEnabled();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "TriFit");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("TriFit: the window could not be opened.");
            return 1;
        }
        Raylib.SetTargetFPS(runtime.Time.TargetFrameRate);
        var firstFrame = true;
        var quit = false;
        while (!quit && !Raylib.WindowShouldClose())
        {
            runtime.Tick(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            DrawBackground();
            Raylib.EndDrawing();
            if (firstFrame)
            {
                firstFrame = false;
                Log.Info("TriFit: first frame shown");
            }
            while (control is not null && control.TryNext(out var command))
                quit |= Handle(command);
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static bool Handle(string command)
    {
        if (command == "quit") return true;
        if (command.StartsWith("screenshot ", StringComparison.Ordinal))
        {
            var path = command["screenshot ".Length..].Trim();
            Screenshot.Save(path);
            Log.Info($"TriFit: screenshot saved {path}");
        }
        return false;
    }

    private static void DrawBackground()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Raylib_cs.Color(38, 48, 66, 255), new Raylib_cs.Color(18, 22, 34, 255));
    }
}
