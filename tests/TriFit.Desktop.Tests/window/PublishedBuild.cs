namespace TriFit.Desktop.Tests;

/// <summary>One <c>dotnet publish</c> of the game for <paramref name="Runtime"/>: where it went, how it ended and what it printed.</summary>
public sealed record PublishedBuild(string Runtime, string Folder, int ExitCode, string Log)
{
    /// <summary>Fails the test with the publish's own output when it did not succeed.</summary>
    public PublishedBuild AssertSucceeded()
    {
        Assert.True(ExitCode == 0, $"dotnet publish for {Runtime} ended with {ExitCode}:\n{Log}");
        return this;
    }

    /// <summary>The path of <paramref name="relative"/> inside the published folder.</summary>
    public string PathOf(string relative) => Path.Combine(Folder, relative);
}
