namespace TriFit.Solver;

/// <summary>The outline keys of the shipped catalogue beside the program, which the daily puzzle stays clear of.</summary>
internal static class ShippedOutlines
{
    /// <summary>The keys; none when the shipped file cannot be read (the game then has no shipped levels to repeat either).</summary>
    public static HashSet<string> Read()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var level in Levels.LoadFromFile(Path.Combine(Assets.ProgramFolder, Levels.DEFAULT_NAME + ".json")))
                keys.Add(OutlineKey.Of(level.Board.tiles));
        }
        catch (Exception e) when (e is CatalogueException or IOException or UnauthorizedAccessException)
        {
            keys.Clear();
        }
        return keys;
    }
}
