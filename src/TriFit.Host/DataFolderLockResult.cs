namespace TriFit.Host;

/// <summary>What came of asking for the data folder's lock.</summary>
public enum DataFolderLockResult
{
    /// <summary>This process holds the lock, and so is the folder's one writer.</summary>
    Taken,

    /// <summary>Another process holds it: that copy of the game writes the folder.</summary>
    HeldElsewhere,

    /// <summary>
    /// The lock cannot be taken at all (the folder cannot be opened, the lock file is not a file): nobody is kept out, so this
    /// copy must not write.
    /// </summary>
    Unavailable,
}
