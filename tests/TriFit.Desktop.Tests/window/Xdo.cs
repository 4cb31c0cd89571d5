using System.Diagnostics;
using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>Real X input and window control through the xdotool command.</summary>
public static class Xdo
{
    /// <summary>Runs xdotool with <paramref name="args"/>; its output, or an exception with its errors.</summary>
    public static string Run(params string[] args) => RunOn(null, args);

    /// <summary>Runs xdotool on the X display <paramref name="display"/> (the tests' own when null); its output.</summary>
    public static string RunOn(string? display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display is not null) info.Environment["DISPLAY"] = display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
        return output.Result;
    }

    /// <summary>The game's window (by the program's process id and the window title) on <paramref name="display"/>, waiting until it exists.</summary>
    public static string FindWindow(GameProcess game, string? display = null)
    {
        var ids = RunOn(display, "search", "--sync", "--all", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^TriFit$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(ids);
        return ids[0];
    }

    /// <summary>Gives the window the keyboard: activation through the window manager, or focus directly where none runs (Xvfb).</summary>
    public static void Focus(string window)
    {
        try
        {
            Run("windowactivate", "--sync", window);
        }
        catch (InvalidOperationException)
        {
            Run("windowfocus", "--sync", window);
        }
    }

    /// <summary>
    /// One chord on the real keyboard: <paramref name="modifiers"/> (e.g. "ctrl+shift") go down first and stay down until
    /// <paramref name="game"/> has logged <paramref name="key"/>, as a player's fingers do; a chord sent in one burst can fall
    /// between two frames.
    /// </summary>
    public static void Chord(GameProcess game, string modifiers, string key)
    {
        var from = game.LineCount;
        Run("keydown", modifiers);
        try
        {
            Run("key", key.ToLowerInvariant());
            game.WaitForLine(l => l == $"input: key {key}", $"the key {modifiers}+{key}", from);
        }
        finally
        {
            Run("keyup", modifiers);
        }
    }

    /// <summary>
    /// One chord in a single burst, <paramref name="delayMs"/> ms between its events: the modifier down, the key down, the key up,
    /// the modifier up, so both can be up again before the game's next poll.
    /// </summary>
    public static void QuickChord(string modifier, string key, int delayMs)
    {
        var delay = delayMs.ToString(CultureInfo.InvariantCulture);
        var k = key.ToLowerInvariant();
        Run("keydown", "--delay", delay, modifier, "keydown", "--delay", delay, k, "keyup", "--delay", delay, k, "keyup", "--delay", delay, modifier);
    }

    /// <summary>The program's environment for a run that opens in the level editor, with its keys logged.</summary>
    public static Dictionary<string, string> EditorRun() => new()
    {
        [HarnessProgram.SceneVariable] = SceneNames.Editor,
        [InputLog.EnvironmentVariable] = "1",
    };

    /// <summary>Starts the editor on <paramref name="data"/> with <paramref name="args"/> and waits for its first frame.</summary>
    public static GameProcess StartEditor(TestDataFolder data, params string[] args)
    {
        var game = new GameProcess(EditorRun(), data.Path, args);
        try
        {
            game.WaitForLine($"scene: {SceneNames.Editor} loaded");
            game.WaitForLine("first frame shown");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
