using System.Diagnostics;
using System.Globalization;

namespace TriFit.Bench;

/// <summary>Real X input and window lookups through xdotool, for the window bench.</summary>
public static class Xdo
{
    /// <summary>Runs xdotool with <paramref name="args"/> and returns what it printed; throws when it fails.</summary>
    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {args[0]} failed ({process.ExitCode}): {errors.Result}");
        return output.Result;
    }

    /// <summary>
    /// The visible window whose name matches <paramref name="title"/> (of process <paramref name="pid"/> when given), focused.
    /// </summary>
    public static string FocusedWindow(int? pid, string title)
    {
        string[] owner = pid is { } p ? ["--pid", Text(p)] : [];
        var window = Run(["search", "--sync", "--all", "--onlyvisible", .. owner, "--name", title])
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
        try
        {
            Run("windowactivate", "--sync", window);
        }
        catch (InvalidOperationException)
        {
            // Without a window manager there is nothing to activate through.
            Run("windowfocus", "--sync", window);
        }
        return window;
    }

    /// <summary>The screen's size, as the X server has it.</summary>
    public static (int Width, int Height) ScreenSize()
    {
        var words = Run("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(words[0], CultureInfo.InvariantCulture), int.Parse(words[1], CultureInfo.InvariantCulture));
    }

    /// <summary>A press and release at window point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Click(string window, double x, double y) =>
        Run("mousemove", "--window", window, Text((int)Math.Round(x)), Text((int)Math.Round(y)), "click", "1");

    /// <summary>A key pressed in <paramref name="window"/>.</summary>
    public static void Key(string window, string key) => Run("key", "--window", window, key);

    /// <summary>An integer as xdotool takes it.</summary>
    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
