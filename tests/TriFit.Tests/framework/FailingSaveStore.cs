namespace TriFit.Tests.Framework;

/// <summary>A memory store whose test decides whether saving works, and why not.</summary>
public sealed class FailingSaveStore : KeyValueStore
{
    /// <summary>Sets the reason saving fails, or null for saving that works again.</summary>
    public void Report(string? problem) => SaveProblem = problem;
}
