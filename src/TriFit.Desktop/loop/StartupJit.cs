using System.Runtime;
using TriFit.Host;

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

    private const string KeptSuffix = ".jitprofile";
    private const string RunningSuffix = ".running.jitprofile";
    private const string ReachedSuffix = ".running.reached";

    private static string? _reachedMarker;

    /// <summary>
    /// Starts recording (and, when a record exists, compiling ahead); true when the cache folder could be used. The runtime
    /// reads and rewrites one file, so it works on a copy: the record is kept only from a run that reached the play scene
    /// (<see cref="ReachedPlay"/>), as a run closed on its first screen would leave a record that skips what the play scene needs.
    /// </summary>
    public static bool Begin()
    {
        var folder = CacheFolder(Environment.GetEnvironmentVariable);
        if (folder is null) return false;
        var name = ProgramName();
        try
        {
            _reachedMarker = Prepare(folder, name);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name + RunningSuffix);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes <paramref name="folder"/> ready for a run of <paramref name="name"/>: the last run's record becomes the kept one
    /// when that run reached the play scene, and the kept record is copied for this run to read and rewrite. Returns the
    /// marker this run writes when it reaches the play scene.
    /// </summary>
    public static string Prepare(string folder, string name)
    {
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, name + KeptSuffix);
        var running = Path.Combine(folder, name + RunningSuffix);
        var reached = Path.Combine(folder, name + ReachedSuffix);
        if (File.Exists(reached) && File.Exists(running)) File.Move(running, kept, overwrite: true);
        File.Delete(reached);
        if (File.Exists(kept)) File.Copy(kept, running, overwrite: true);
        else File.Delete(running);
        return reached;
    }

    /// <summary>Marks this run's record as worth keeping: the play scene has been reached. Once per run; never fails.</summary>
    public static void ReachedPlay()
    {
        if (_reachedMarker is not { } marker) return;
        _reachedMarker = null;
        try
        {
            File.WriteAllBytes(marker, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record of the run before stays in use.
        }
    }

    /// <summary>The cache folder for this system, from <paramref name="variable"/> (the environment): see <see cref="DataFolder.CacheFolder"/>.</summary>
    public static string? CacheFolder(Func<string, string?> variable) => DataFolder.CacheFolder(variable);

    // One record per program: the game and its test harness start differently.
    private static string ProgramName() => System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "TriFit";
}
