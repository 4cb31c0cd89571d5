using System.Security;

namespace LevelEditor;

/// <summary>
/// The user's level catalogue file, "Levels.json" in the data folder. The game and the editor find it
/// before the shipped catalogue (the data folder is searched first), so levels saved by the editor
/// are there on the next start.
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
    /// Writes the whole catalogue to <see cref="FilePath"/> atomically. On failure the old file stays as
    /// it was, the reason is logged and returned in <paramref name="error"/>, and false is returned.
    /// </summary>
    public static bool TrySave(Levels levels, out string error)
    {
        var path = FilePath;
        try
        {
            LevelsFile.Save(levels, path, indented: true);
            Log.Info($"Level catalogue saved to {path}");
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
