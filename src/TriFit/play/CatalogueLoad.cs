/// <summary>
/// One reading of the level catalogue from the asset folders: the layers, and what went wrong, kept as text for the main
/// thread to log and show. It touches no game object and no host service, so it may run on a background task.
/// The last folder holds the shipped catalogue, the folders before it the user's (the data folder): the first readable
/// user file is laid over the shipped levels. A damaged user file is moved aside, so the player's file is kept but no
/// longer read; one that cannot be read at all or is over a limit stays. A damaged shipped one leaves only the user's
/// levels, or none: the game must start anyway.
/// </summary>
public sealed class CatalogueLoad
{
    private const string UserProblemFormat =
        "Your saved levels were not loaded: {0}; the file {1}. The game's own levels are played.";

    private static readonly System.Text.CompositeFormat UserProblem = System.Text.CompositeFormat.Parse(UserProblemFormat);

    private CatalogueLoad(CatalogueLayers layers, List<string> errors, string? problem)
    {
        Layers = layers;
        Errors = errors;
        PlayerProblem = problem;
    }

    /// <summary>The shipped and user levels laid together.</summary>
    public CatalogueLayers Layers { get; }

    /// <summary>The log lines of what was refused or moved, in order.</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>What the player is told when the user's own levels were refused, or null when they loaded or there are none.</summary>
    public string? PlayerProblem { get; }

    /// <summary>Reads the catalogue from <paramref name="folders"/>; <paramref name="localTicks"/> names a file moved aside.</summary>
    public static CatalogueLoad Read(IReadOnlyList<string> folders, long localTicks)
    {
        var errors = new List<string>();
        string? problem = null;
        var shipped = folders.Count > 0 ? TryLoad(folders[^1], null, errors, ref problem) : null;
        Levels? user = null;
        for (var i = 0; i < folders.Count - 1 && user is null; i++) user = TryLoad(folders[i], localTicks, errors, ref problem);
        if (shipped is null && user is null) errors.Add("No readable level catalogue was found; the game starts without levels.");
        return new CatalogueLoad(new CatalogueLayers(shipped ?? new Levels(), user ?? new Levels()), errors, problem);
    }

    // A null moveAsideTicks marks the shipped file, which is never moved and whose refusal the player is not told of here.
    private static Levels? TryLoad(string folder, long? moveAsideTicks, List<string> errors, ref string? problem)
    {
        var path = Path.Combine(folder, Levels.DEFAULT_NAME + ".json");
        if (!File.Exists(path)) return null;
        try
        {
            return Levels.LoadFromFile(path);
        }
        catch (CatalogueException e)
        {
            errors.Add(e.Message);
            if (moveAsideTicks is not { } ticks) return null;
            var where = e.LeaveInPlace ? "was left where it is" : MoveAside(path, ticks, errors);
            problem ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, UserProblem, e.Reason, where);
            return null;
        }
    }

    private static string MoveAside(string path, long ticks, List<string> errors)
    {
        try
        {
            var moved = AtomicFile.MoveAside(path, ticks);
            errors.Add($"The damaged level catalogue was moved to '{moved}'; the shipped catalogue is used.");
            return $"was kept as {Path.GetFileName(moved)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"The damaged level catalogue '{path}' could not be moved aside ({e.Message}).");
            return "could not be moved aside";
        }
    }
}
