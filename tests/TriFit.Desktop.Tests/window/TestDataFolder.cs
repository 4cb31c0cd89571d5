namespace TriFit.Desktop.Tests;

/// <summary>An empty data folder of its own for one test, kept across the program's restarts within it and deleted at the end.</summary>
public sealed class TestDataFolder : IDisposable
{
    /// <summary>A new empty folder.</summary>
    public TestDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "trifit-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    /// <summary>The folder, handed to the program as TRIFIT_DATA_DIR.</summary>
    public string Path { get; }

    /// <summary>
    /// Settings that say the game has been started before, so the first-run tutorial does not cover the
    /// board: the player's state is otherwise empty.
    /// </summary>
    public TestDataFolder AsReturningPlayer()
    {
        File.WriteAllText(System.IO.Path.Combine(Path, "prefs.json"), "{\"IsFirstTime\": 0}\n");
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
