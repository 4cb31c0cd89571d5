using System.Runtime;

namespace TriFit.Desktop;

/// <summary>
/// Multicore JIT for the start: the runtime records which methods the program compiled while it started, and at the next
/// start compiles them ahead on other cores, so the frames that build the play scene do not wait for the compiler. The
/// record belongs to this build on this machine, so it lives in the user's cache folder, not with the player's data (which
/// may be shared or copied); a record from another build is ignored by the runtime, and when no cache folder can be made the
/// program starts as it would without one.
/// </summary>
public static class StartupJit
{
    /// <summary>The folder name under the user's cache folder.</summary>
    public const string FolderName = "TriFit";

    /// <summary>Starts recording (and, when a record exists, compiling ahead); true when the cache folder could be used.</summary>
    public static bool Begin()
    {
        var folder = CacheFolder(Environment.GetEnvironmentVariable);
        if (folder is null) return false;
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(ProfileName());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// The cache folder for this system, from <paramref name="variable"/> (the environment): <c>$XDG_CACHE_HOME/TriFit</c>
    /// (an absolute path only, as the base directory rules say) or <c>~/.cache/TriFit</c> on Linux, <c>~/Library/Caches/TriFit</c>
    /// on macOS, the local application data's <c>TriFit\Cache</c> on Windows; null when there is no home to put it in.
    /// </summary>
    public static string? CacheFolder(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return string.IsNullOrEmpty(local) ? null : Path.Combine(local, FolderName, "Cache");
        }
        var home = variable("HOME");
        if (OperatingSystem.IsMacOS()) return Path.IsPathRooted(home) ? Path.Combine(home, "Library", "Caches", FolderName) : null;
        var cache = variable("XDG_CACHE_HOME");
        if (Path.IsPathRooted(cache)) return Path.Combine(cache, FolderName);
        return Path.IsPathRooted(home) ? Path.Combine(home, ".cache", FolderName) : null;
    }

    // One record per program: the game and its test harness start differently.
    private static string ProfileName() => (System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "TriFit") + ".jitprofile";
}
