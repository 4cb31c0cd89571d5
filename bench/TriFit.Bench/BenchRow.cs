namespace TriFit.Bench;

/// <summary>One line of the benchmark table: what was measured, the value, its budget, the verdict and how to measure it again.</summary>
public sealed record BenchRow(string Figure, string Value, string Budget, Verdict Verdict, string Command)
{
    /// <summary>A row for a figure with a budget: pass when <paramref name="within"/>.</summary>
    public static BenchRow Budgeted(string figure, string value, string budget, bool within, string command) =>
        new(figure, value, budget, within ? Verdict.Pass : Verdict.Fail, command);

    /// <summary>A row for a figure that was not measured, saying why.</summary>
    public static BenchRow Skipped(string figure, string why, string budget, string command) =>
        new(figure, why, budget, Verdict.Skipped, command);
}
