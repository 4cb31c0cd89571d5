namespace TriFit.Host;

/// <summary>How reading the settings file went.</summary>
internal enum SettingsReadKind
{
    /// <summary>There is no file: the store starts empty.</summary>
    Missing,

    /// <summary>The file was read; keys whose values were of another kind were left out.</summary>
    Loaded,

    /// <summary>The file's content is not a settings object: it is moved aside.</summary>
    Damaged,

    /// <summary>The file could not be read at all (no permission, a pipe, a device): it stays, and is not overwritten.</summary>
    Unreadable,
}
