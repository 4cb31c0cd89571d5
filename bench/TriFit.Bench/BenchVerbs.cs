namespace TriFit.Bench;

/// <summary>The verbs of the proof runs: <c>table</c> (every budget in one table) and <c>soak</c> (the catalogue played through twice).</summary>
public static class BenchVerbs
{
    /// <summary>Runs the verb named by the first argument and returns its exit code; null when it names none of them.</summary>
    public static int? Run(string[] args)
    {
        if (args.Length == 0) return null;
        return args[0] switch
        {
            BenchTable.Verb => BenchTable.Run(args[1..]),
            SoakVerb.Verb => SoakVerb.Run(args[1..]),
            _ => null,
        };
    }
}
