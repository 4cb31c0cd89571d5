namespace TriFit.Host;

/// <summary>What a path names, looked at without following a link.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A plain file of data.</summary>
    Regular,

    /// <summary>A symbolic link, whatever it points at.</summary>
    Link,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A pipe, a device or a socket.</summary>
    Special,
}
