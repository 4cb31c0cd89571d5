namespace TriFit.Desktop.Tests;

/// <summary>The editor's screenshots, kept as <see cref="Shots"/> keeps them and also in /tmp/shots-editor for review.</summary>
public static class EditorShots
{
    private const string Folder = "/tmp/shots-editor";

    /// <summary>Takes a screenshot of <paramref name="game"/> once the loading panel is gone and keeps it as NAME.png.</summary>
    public static void Keep(GameProcess game, WindowPlayer player, string name)
    {
        player.WaitUntil(() => player.Widget("LoadingPanel"), w => !w.Found, "the loading panel gone");
        var path = Shots.Keep(game.Screenshot(name), name);
        Directory.CreateDirectory(Folder);
        File.Copy(path, Path.Combine(Folder, name + ".png"), overwrite: true);
    }
}
