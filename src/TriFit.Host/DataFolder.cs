namespace TriFit.Host;

/// <summary>
/// Where the player's files live: <c>TRIFIT_DATA_DIR</c>, else the local application data folder + TriFit; and whether this
/// copy of the game may write there (only one copy at a time does; see <see cref="DataFolderLock"/>).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TRIFIT_DATA_DIR";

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
        return Path.Combine(local, "TriFit");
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
