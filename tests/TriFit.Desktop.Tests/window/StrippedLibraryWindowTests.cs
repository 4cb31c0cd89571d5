/*
 * Copies the whole test output folder to a temporary place, replaces the raylib library in the
 * copy with a stripped one, and runs the program from there. Five rapid clicks on the showcase
 * button must then give five lines in the log. The copy is deleted at the end, whether the test
 * passed or not.
 */
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The program with a stripped raylib beside it, as distribution packaging leaves it: its window hooks still go in, so quick
/// clicks (press and release within one poll) are all heard.
/// </summary>
public class StrippedLibraryWindowTests
{
    private const int Clicks = 5;

    [DisplayFact]
    public void With_a_stripped_raylib_every_quick_click_is_heard()
    {
        // A new name for each run, because CopyFolder needs a destination without the files it is
        // about to write.
        var folder = Path.Combine(Path.GetTempPath(), "trifit-stripped-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyFolder(AppContext.BaseDirectory, folder);
            var library = Path.Combine(folder, "runtimes", "linux-x64", "native", "libraylib.so");
            // Written after the copy and only into it, so the library used by the other tests
            // stays as it is.
            StrippedLibrary.Write(StrippedLibrary.Bundled, library);
            var environment = new Dictionary<string, string>
            {
                [HarnessProgram.SceneVariable] = ShowcaseScene.Name,
                [InputLog.EnvironmentVariable] = "1",
            };
            using var game = new GameProcess(environment, programFolder: folder);
            game.WaitForLine($"scene: {ShowcaseScene.Name} loaded");
            var size = game.Screenshot();
            Assert.DoesNotContain("window hooks unavailable", game.Output, StringComparison.Ordinal);
            using var layout = new ShowcaseLayout(size.Width, size.Height);
            var window = Xdo.FindWindow(game);
            Xdo.Focus(window);
            var (x, y) = layout.ClickPoint(layout.Only<Button>().RectTransform.Rect);
            Xdo.Run("mousemove", "--window", window, x, y);
            // The pointer already rests on the button, so each run only presses and releases, with
            // no wait for the game in between.
            for (var i = 0; i < Clicks; i++) Xdo.Run("click", "1");
            int Heard() => game.Output.Split('\n').Count(l => l == ShowcaseLog.ButtonClicked);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (Heard() < Clicks && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
            // Counted again after the loop, which stops at five lines or after 30 seconds, so both
            // missing clicks and surplus ones seen by now fail the test.
            Assert.Equal(Clicks, Heard());
            Assert.True(game.Quit());
        }
        finally
        {
            // The game is disposed when the try block ends, before this runs, so its folder is no
            // longer in use by it. An IOException while deleting is dropped so that a leftover
            // folder does not hide the test's own result.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Directories come first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        // File.Copy is called without overwriting, so a file that already exists in the
        // destination makes it throw.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
