namespace TriFit.LevelForge;

/// <summary>What the forge's exit code says.</summary>
internal static class ExitCodes
{
    /// <summary>Everything went well.</summary>
    public const int Ok = 0;

    /// <summary>A level broke a rule, or no catalogue could be made.</summary>
    public const int Invalid = 1;

    /// <summary>Something went wrong that the tool did not foresee; one line says what.</summary>
    public const int Unexpected = 1;

    /// <summary>A file could not be read or written.</summary>
    public const int FileError = 2;

    /// <summary>The command line could not be understood (an unknown command, a number that is not one).</summary>
    public const int Usage = 2;
}
