namespace TriFit.Desktop.Tests;

/// <summary>Where the start-up compile record is kept on Linux: the user's cache folder, never a relative or missing home.</summary>
public class StartupJitTests
{
    [Theory]
    [InlineData("/home/ann", "/var/cache/ann", "/var/cache/ann/TriFit")]
    [InlineData("/home/ann", null, "/home/ann/.cache/TriFit")]
    [InlineData("/home/ann", "cache", "/home/ann/.cache/TriFit")] // a relative XDG_CACHE_HOME is to be ignored
    [InlineData(null, "/var/cache/ann", "/var/cache/ann/TriFit")]
    [InlineData(null, null, null)]
    [InlineData("home", null, null)]
    public void The_record_lives_in_the_users_cache_folder(string? home, string? xdgCache, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var variables = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CACHE_HOME"] = xdgCache };
        Assert.Equal(expected, StartupJit.CacheFolder(name => variables.GetValueOrDefault(name)));
    }
}
