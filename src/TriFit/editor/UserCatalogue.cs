using System.Globalization;
using System.Security;

namespace LevelEditor;

/// <summary>
/// The user's level catalogue file, "Levels.json" in the data folder: a catalogue holding only the levels the
/// designer saved (new numbers and changed shipped ones). At the next start they are laid over the shipped
/// catalogue (<see cref="CatalogueLayers"/>), so a newer shipped catalogue still reaches the player.
/// </summary>
public static class UserCatalogue
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = Levels.DEFAULT_NAME + ".json";

    private static string? _path;

    static UserCatalogue() => StaticState.Register(static () => _path = null);

    /// <summary>Where the catalogue is written: "Levels.json" in the data folder unless another path is set (tests write to a temporary folder).</summary>
    public static string FilePath
    {
        get => _path ?? Path.Combine(DataFolder.Resolve(), FileName);
        set => _path = value;
    }

    /// <summary>
    /// Writes <paramref name="levels"/>, the user's levels only, to <see cref="FilePath"/> atomically. On failure the old file stays as
    /// it was, the reason is logged and returned in <paramref name="error"/>, and false is returned.
    /// </summary>
    public static bool TrySave(Levels levels, out string error)
    {
        var path = FilePath;
        try
        {
            LevelsFile.Save(levels, path, indented: true);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Level catalogue saved to {path} ({levels.Count} user levels)"));
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException
                                      or NotSupportedException or ArgumentException or CatalogueException)
        {
            error = e.Message;
            Log.Error($"Level catalogue not saved to {path}: {e.Message}");
            return false;
        }
    }
}
