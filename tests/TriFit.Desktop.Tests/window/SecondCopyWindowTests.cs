/*
 * Runs two processes on one data folder and reads the PlayNotice widget of the second to see which
 * of them saves. The first must be playing before the second starts, so that the folder is already
 * taken, and it must quit before the second can report taking over.
 */
namespace TriFit.Desktop.Tests;

/// <summary>Two copies of the real program on one data folder: the second says it does not save, and says so again when it takes over.</summary>
public class SecondCopyWindowTests
{
    private const string Returning = "{\"IsFirstTime\": 0, \"Lock_2\": 0}\n";

    [DisplayFact]
    public void A_second_copy_tells_the_player_it_does_not_save_and_then_that_it_took_over_when_the_first_closed()
    {
        using var data = new TestDataFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), Returning);
        using var first = new GameProcess(dataDir: data.Path);
        new WindowPlayer(first).WaitUntilPlaying();

        using var second = new GameProcess(dataDir: data.Path);
        var player = new WindowPlayer(second);
        player.WaitUntilPlaying();
        player.WaitUntil(() => player.Widget("PlayNotice"),
            w => w.Found && w.Text == "TriFit is already running with this data folder, so this copy does not save until that one closes.",
            "the notice that this copy does not save");

        // Closing the first copy is the only thing done between the two notices, so the changed
        // text comes from that.
        Assert.True(first.Quit());
        player.WaitUntil(() => player.Widget("PlayNotice"),
            w => w.Found && w.Text == "The other copy of TriFit has closed, so this copy now saves your progress.",
            "the notice that this copy took over");
        Assert.True(second.Quit());
        Assert.Equal(0, second.ExitCode);
        // Read after both copies have ended, so no later write can change what is checked.
        Assert.Contains("\"Lock_2\": 0", File.ReadAllText(Path.Combine(data.Path, "prefs.json")), StringComparison.Ordinal);
    }
}
