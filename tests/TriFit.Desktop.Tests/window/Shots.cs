namespace TriFit.Desktop.Tests;

/// <summary>Screenshots kept for people as PNG: in the test output folder, and in /tmp/trifit-shots when that folder exists.</summary>
public static class Shots
{
    private const string SharedFolder = "/tmp/trifit-shots";

    /// <summary>The folder beside the tests that collects the pictures.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>Writes <paramref name="shot"/> as NAME.png and returns the path in the output folder.</summary>
    public static string Keep(PpmImage shot, string name)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, name + ".png");
        shot.SavePng(path);
        if (Directory.Exists(SharedFolder)) shot.SavePng(Path.Combine(SharedFolder, name + ".png"));
        return path;
    }
}
