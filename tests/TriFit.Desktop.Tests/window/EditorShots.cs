namespace TriFit.Desktop.Tests;

/// <summary>The editor's screenshots, kept as <see cref="Shots"/> keeps them.</summary>
public static class EditorShots
{
    /// <summary>Takes a screenshot of <paramref name="game"/> once the loading panel is gone and keeps it as NAME.png.</summary>
    public static void Keep(GameProcess game, WindowPlayer player, string name)
    {
        player.WaitUntil(() => player.Widget("LoadingPanel"), w => !w.Found, "the loading panel gone");
        Shots.Keep(game.Screenshot(name), name);
    }
}
