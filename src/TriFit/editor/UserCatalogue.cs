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

    /// <summary>The reason given when writes are refused without one.</summary>
    public const string WritesRefused = "This copy of the game may not write its data folder.";

    private static string? _path;

    static UserCatalogue() => StaticState.Register(static () => _path = null);

    /// <summary>Where the catalogue is written: "Levels.json" in the data folder unless another path is set (tests write to a temporary folder).</summary>
    public static string FilePath
    {
        get => _path ?? Path.Combine(DataFolder.Resolve(), FileName);
        set => _path = value;
    }

    /// <summary>
    /// Writes what <paramref name="layers"/> stored or reverted and has not written yet, laid over the user file as it is on
    /// disk now (read again, so that levels another copy of the game saved there meanwhile are kept), and on success takes
    /// the written list as the user's levels. Writes nothing when this copy may not write the data folder
    /// (<see cref="DataFolder.WritesAllowed"/>) or when the file there cannot be read (it is not replaced unread); false
    /// then, with the reason in <paramref name="error"/>, and the levels stay waiting to be written.
    /// </summary>
    public static bool TryWrite(CatalogueLayers layers, out string error)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (!DataFolder.WritesAllowed)
        {
            error = DataFolder.WriteRefusal ?? WritesRefused;
            Log.Error($"Level catalogue not saved: {error}");
            return false;
        }
        var path = FilePath;
        Levels onDisk;
        try
        {
            onDisk = File.Exists(path) ? LevelsFile.Load(path) : new Levels();
        }
        catch (CatalogueException e)
        {
            error = $"The file there could not be read, so it was left as it is. {e.Message}";
            Log.Error($"Level catalogue not saved to {path}: {error}");
            return false;
        }
        var written = layers.LayUnwrittenOver(onDisk);
        if (!TrySave(written, out error)) return false;
        layers.MarkWritten(written);
        return true;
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
