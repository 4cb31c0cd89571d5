namespace TriFit.Desktop;

/// <summary>What the game's exit code says.</summary>
public static class ExitCodes
{
    /// <summary>The game ran and closed, or answered <c>--help</c> or <c>--version</c>.</summary>
    public const int Ok = 0;

    /// <summary>The game could not run or stopped on something unforeseen; one line on standard error says what.</summary>
    public const int Failure = 1;

    /// <summary>The command line could not be understood; one line on standard error says why.</summary>
    public const int Usage = 2;
}
