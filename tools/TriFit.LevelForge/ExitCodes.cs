namespace TriFit.LevelForge;

/// <summary>What the forge's exit code says.</summary>
internal static class ExitCodes
{
    /// <summary>Everything went well.</summary>
    public const int Ok = 0;

    /// <summary>A level broke a rule, or no catalogue could be made.</summary>
    public const int Invalid = 1;

    /// <summary>A file could not be read or written.</summary>
    public const int FileError = 2;
}
