namespace TriFit.Host;

/// <summary>Where the player's files live: <c>TRIFIT_DATA_DIR</c>, else the local application data folder + TriFit.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TRIFIT_DATA_DIR";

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
}
