using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>A minimised window draws nothing but still hears every way of asking it to quit, and closes as cleanly as from its window.</summary>
public class MinimisedWindowTests
{
    private const string ProgressKey = "ProbeProgress";

    [WindowManagerTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("quit")]
    public void A_minimised_window_quits_on_a_signal_or_the_quit_command_with_its_progress_written(string how)
    {
        using var display = new ManagedDisplay();
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(new Dictionary<string, string> { ["DISPLAY"] = display.Name }, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var window = Xdo.FindWindow(game, display.Name);
        display.Xdo("windowminimize", "--sync", window);
        // Answered at all only because the loop runs on while the window is minimised.
        var minimised = game.WaitForWindow(a => a.Minimized, "the program to see its window minimised");

        // Nothing is drawn while minimised, not even a frame asked for by a screenshot.
        var shot = Path.Combine(data.Path, "minimised.ppm");
        game.Send(TestControl.ScreenshotCommand + shot);
        var later = game.WaitForWindow(a => a.Frames >= minimised.Frames + 10, "ten more frames while minimised");
        Assert.True(later.Minimized);
        Assert.Equal(minimised.Presented, later.Presented);
        Assert.False(File.Exists(shot));

        // Progress made while minimised, then the request to quit.
        game.Send(TestControl.PrefCommand + ProgressKey + " 41");
        game.WaitForLine($"test control: pref {ProgressKey} = 41");
        if (how == "quit") game.Send("quit");
        else Signal(game, how);

        Assert.True(game.WaitForExit(15_000), $"still running 15 s after {how}. Log:\n{game.Output}");
        Assert.Equal(0, game.ExitCode);
        game.WaitForLine("closed after");
        Assert.Contains($"\"{ProgressKey}\": 41", File.ReadAllText(Path.Combine(data.Path, "prefs.json")), StringComparison.Ordinal);
    }

    private static void Signal(GameProcess game, string signal)
    {
        using var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
