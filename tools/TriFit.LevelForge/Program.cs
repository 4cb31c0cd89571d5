using System.CommandLine;

namespace TriFit.LevelForge;

/// <summary>The level forge: makes, checks and measures level catalogues.</summary>
public static class Program
{
    /// <summary>Runs one command: generate, verify, stats or matrices; the exit code says how it went.</summary>
    public static int Main(string[] args)
    {
        var root = new RootCommand("Makes, checks and measures TriFit level catalogues.")
        {
            GenerateCommand.Create(),
            VerifyCommand.Create(),
            StatsCommand.Create(),
            MatricesCommand.Create(),
        };
        return root.Parse(args).Invoke();
    }
}
