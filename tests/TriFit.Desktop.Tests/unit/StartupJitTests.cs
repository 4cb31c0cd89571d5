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

    [Theory]
    [InlineData(true, "this run")] // the last run reached the play scene: its record is kept
    [InlineData(false, "kept")] // it closed on its first screen: the record before it stays
    public void A_record_is_kept_only_from_a_run_that_reached_the_play_scene(bool reached, string expected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "trifit-jit-" + Guid.NewGuid().ToString("N"));
        try
        {
            var marker = StartupJit.Prepare(folder, "Game");
            Assert.Empty(Directory.GetFiles(folder)); // nothing recorded yet, nothing to read
            File.WriteAllText(Path.Combine(folder, "Game.jitprofile"), "kept");
            File.WriteAllText(Path.Combine(folder, "Game.running.jitprofile"), "this run"); // what the runtime wrote at exit
            if (reached) File.WriteAllBytes(marker, []);

            Assert.Equal(marker, StartupJit.Prepare(folder, "Game"));

            Assert.Equal(expected, File.ReadAllText(Path.Combine(folder, "Game.jitprofile")));
            Assert.Equal(expected, File.ReadAllText(Path.Combine(folder, "Game.running.jitprofile"))); // the next run reads a copy
            Assert.False(File.Exists(marker));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
