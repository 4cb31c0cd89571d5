namespace TriFit.Desktop;

/// <summary>What the command line asks for: the options to run the game with, or, when it is not to run, the exit code.</summary>
/// <param name="Options">The options to run with; null when the command line was answered (help, version) or refused.</param>
/// <param name="ExitCode">The exit code when <paramref name="Options"/> is null.</param>
public readonly record struct CommandLineResult(DesktopOptions? Options, int ExitCode);
