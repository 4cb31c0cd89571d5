using System.Globalization;
using System.Security;
using TriFit.Host;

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

    /// <summary>The reason a save gives when a newer one took its place before it was written.</summary>
    public const string SupersededReason = "A newer save of the levels took the place of this one.";

    /// <summary>The reason given when writes are refused without one.</summary>
    public const string WritesRefused = "This copy of the game may not write its data folder.";

    private static string? _path;
    private static string? _trustedPath;
    private static BackgroundWriter? _writer;

    static UserCatalogue() => StaticState.Register(static () => (_path, _trustedPath, _writer) = (null, null, null));

    /// <summary>Where the catalogue is written: "Levels.json" in the data folder unless another path is set (tests write to a temporary folder).</summary>
    public static string FilePath
    {
        get => _path ?? Path.Combine(DataFolder.Resolve(), FileName);
        set => _path = value;
    }

    /// <summary>
    /// The thread the editor's writes go through: the one the settings are written by, whose wait at exit then covers the levels
    /// too, unless another is set (tests). Null writes at once, on the calling thread.
    /// </summary>
    public static BackgroundWriter? Writer
    {
        get => _writer ?? Host.Current?.Store.Writer;
        set => _writer = value;
    }

    /// <summary>
    /// Starts writing what <paramref name="layers"/> stored or reverted and has not written yet: the user's list as it stands,
    /// taken now, written on the <see cref="Writer"/>. The first write of a run lays the waiting levels over the file as it is on
    /// disk (read again, so that a file this run could not read at its start is never replaced unread); once this run has
    /// written the file while it holds the data folder's lock, the file holds the user's list and is not read again.
    /// Null when this copy may not write the data folder, with the reason in <paramref name="error"/>; take the outcome with
    /// <see cref="Finish"/> once <see cref="CatalogueSave.IsFinished"/>.
    /// </summary>
    public static CatalogueSave? BeginWrite(CatalogueLayers layers, int levelNo, out string error)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (!DataFolder.WritesAllowed)
        {
            error = DataFolder.WriteRefusal ?? WritesRefused;
            Log.Error($"Level catalogue not saved: {error}");
            return null;
        }
        error = "";
        var path = FilePath;
        var save = new CatalogueSave(path, layers, levelNo, Trusted(path));
        if (Writer is { } writer) save.HandTo(writer);
        else save.Run();
        return save;
    }

    /// <summary>
    /// Takes the outcome of a finished <paramref name="save"/> into <paramref name="layers"/>: on success the levels it wrote are no
    /// longer waiting, unless one was stored or reverted since (a later write takes it); on failure they stay waiting, and the
    /// reason is logged and returned in <paramref name="error"/>. A save a newer one took the place of wrote nothing: false, and
    /// nothing logged, as the newer one reports for both.
    /// </summary>
    public static bool Finish(CatalogueSave save, CatalogueLayers layers, out string error)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(layers);
        if (save.Superseded)
        {
            error = SupersededReason;
            return false;
        }
        if (save.Error is { } problem)
        {
            error = problem;
            Log.Error($"Level catalogue not saved to {save.Path}: {problem}");
            return false;
        }
        error = "";
        var written = save.Written!;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Level catalogue saved to {save.Path} ({written.Count} user levels, {save.Bytes} bytes)"));
        _trustedPath = save.Path;
        if (layers.Changes != save.Changes) return true;
        // Rebuilding the merged list costs a pass over every level; it is needed only when the file held levels this run had not.
        if (save.WroteTheSnapshot) layers.MarkUserListWritten();
        else layers.MarkWritten(written);
        return true;
    }

    // The file holds the user's list once this run wrote it, for as long as no other copy of the game can write there.
    private static bool Trusted(string path) =>
        _trustedPath == path && Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder && DataFolderLock.IsHeld(folder);

    /// <summary>
    /// Writes <paramref name="levels"/>, the user's levels only, to <see cref="FilePath"/> atomically. On failure the old file stays as
    /// it was, the reason is logged and returned in <paramref name="error"/>, and false is returned.
    /// </summary>
    public static bool TrySave(Levels levels, out string error)
    {
        var path = FilePath;
        try
        {
            AtomicFile.WriteAllBytes(path, Format(levels, path));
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

    /// <summary>
    /// The file's bytes for <paramref name="levels"/>, as the level tool writes a catalogue (its writer, shared), not indented: a
    /// catalogue the game reads then always fits the file limit when written back. Refuses, naming <paramref name="path"/>, what
    /// could not be read back.
    /// </summary>
    internal static byte[] Format(Levels levels, string path)
    {
        LevelsFile.CheckWritable(levels, path);
        return LevelsFile.CheckSize(TriFit.Solver.CatalogueText.Format(levels), path);
    }
}
