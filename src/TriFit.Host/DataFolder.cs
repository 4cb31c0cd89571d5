namespace TriFit.Host;

/// <summary>
/// Where the player's files live: <c>TRIFIT_DATA_DIR</c>, else the local application data folder + TriFit; and whether this
/// copy of the game may write there (only one copy at a time does; see <see cref="DataFolderLock"/>).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TRIFIT_DATA_DIR";

    /// <summary>The name of the game's folder under the system's data and cache folders.</summary>
    public const string FolderName = "TriFit";

    /// <summary>What the player reads when another copy of the game holds the data folder.</summary>
    public const string SharedRefusal = "TriFit is already running with this data folder, so this copy does not save until that one closes.";

    static DataFolder() => StaticState.Register(static () => Allow());

    /// <summary>Whether this copy may write the files of the data folder (the settings, the user's levels); true unless refused.</summary>
    public static bool WritesAllowed { get; private set; } = true;

    /// <summary>Why this copy must not write the data folder, in a sentence the player can read; null while writes are allowed.</summary>
    public static string? WriteRefusal { get; private set; }

    /// <summary>The data folder's path (not created).</summary>
    public static string Resolve()
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        // On Linux this is $XDG_DATA_HOME or ~/.local/share.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, FolderName);
    }

    /// <summary>
    /// The user's cache folder for TriFit (not created), from <paramref name="variable"/> (the environment): on Linux
    /// <c>$XDG_CACHE_HOME/TriFit</c> (an absolute path only, as the base directory rules say) or <c>~/.cache/TriFit</c>, on macOS
    /// <c>~/Library/Caches/TriFit</c>, on Windows the user's temporary folder + TriFit (<c>%TEMP%\TriFit</c>); null when there is
    /// no home to put it in. Never inside the data folder, which the player may copy, back up or share: what lies here is made
    /// again when lost. Windows has no cache folder of its own, and its data folder is the local application data's TriFit, so
    /// the cache goes where the system's clean-up looks for files that may go.
    /// </summary>
    public static string? CacheFolder(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        if (OperatingSystem.IsWindows()) return Path.Combine(Path.GetTempPath(), FolderName);
        var home = variable("HOME");
        if (OperatingSystem.IsMacOS()) return Path.IsPathRooted(home) ? Path.Combine(home, "Library", "Caches", FolderName) : null;
        var cache = variable("XDG_CACHE_HOME");
        if (Path.IsPathRooted(cache)) return Path.Combine(cache, FolderName);
        return Path.IsPathRooted(home) ? Path.Combine(home, ".cache", FolderName) : null;
    }

    /// <summary>Forbids writing the data folder for this runtime, for <paramref name="reason"/> (the game start does it; tests too).</summary>
    public static void Refuse(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        WritesAllowed = false;
        WriteRefusal = reason;
    }

    /// <summary>Allows writing again: this copy took over the folder from one that closed.</summary>
    internal static void Allow()
    {
        WritesAllowed = true;
        WriteRefusal = null;
    }
}
