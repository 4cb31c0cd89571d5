/*
 * Puts something unreadable where the settings store or the level catalogue expects a file, then
 * checks the refusal, the log and that the thing is still there. Plant makes the pipe or the
 * device link, and WithinLimit runs the read on a thread of its own, so a reader that hangs
 * becomes a failed test and not a stuck run. The permission tests change Unix mode bits instead;
 * root is not bound by those, so they need an unprivileged user. Modes have to be restored before
 * a test can read its file back or the folder can be deleted.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Game;
using TriFit.Tests.PlayControl;

namespace TriFit.Tests.Robustness;

/// <summary>
/// The settings file and the user's catalogue when the path holds something that is not a file of data: a pipe (which
/// would wait forever for a writer), a device (which never ends), or a file this user may not read. Each is refused at
/// once with a log line naming it, the game goes on with defaults or the shipped levels, and the thing is left where it
/// is and is never overwritten.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class SpecialFileTests : IDisposable
{
    /// <summary>A refusal is immediate; only a reader that waits on the pipe or reads the device to its end goes past this.</summary>
    private static readonly TimeSpan RefusalLimit = TimeSpan.FromSeconds(1);

    private readonly string _folder = Directory.CreateTempSubdirectory("trifit-special-").FullName;
    /// <summary>
    /// Shared by the stores a test opens, so a loop has to clear it between cases.
    /// </summary>
    private readonly HostLog _log = new() { Capture = true, WriteToConsole = false };

    public void Dispose()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The unreadable-catalogue test ends with its file still at mode None, so entries get
        // their read and write bits back before the cleanup.
        foreach (var path in Directory.GetFileSystemEntries(_folder)) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.Delete(_folder, recursive: true);
    }

    public enum Special { Pipe, ZeroDevice }

    [LinuxFact]
    public void A_pipe_or_a_device_as_the_settings_file_is_refused_at_once_left_in_place_and_never_written()
    {
        foreach (var special in Enum.GetValues<Special>())
        {
            var path = Plant(special, GameHost.PrefsFileName);
            // The constructor itself reads the file, so opening the store is the step that could
            // hang.
            var store = WithinLimit(() => new JsonFileStore(path, _log, new FixedClock(TestHost.FixedTicks)), path);

            Assert.Empty(store.Keys);
            Assert.Contains(_log.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("left as it is", StringComparison.Ordinal));
            Assert.Equal("Progress can't be saved: the settings file is a pipe or a device, not a file.", store.SaveProblem);
            // A change followed by a flush is what normally writes the file, so this is the real
            // attempt to overwrite the pipe or link.
            store.SetInt("Lock_2", 0);
            store.Flush();
            // The device is planted as a link and KindOf reports the link itself, not its target.
            // Link therefore shows that the link was not replaced by a regular file, as Special
            // does for the pipe.
            Assert.Equal(special == Special.Pipe ? FileKind.Special : FileKind.Link, BoundedFile.KindOf(path));
            Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
            File.Delete(path);
            // The next case uses the same path, so an error left from this one would satisfy its
            // log assertion.
            _log.ClearCaptured();
        }
    }

    [LinuxFact]
    public void A_pipe_or_a_device_as_the_users_catalogue_is_refused_at_once_left_in_place_and_the_shipped_levels_play()
    {
        // The shipped levels need a folder of their own, since the planted thing takes the name
        // Levels.json in the user's folder.
        var shipped = Directory.CreateTempSubdirectory("trifit-special-shipped-").FullName;
        try
        {
            LevelsFile.Save(Catalogue(PlayFixtures.OneCell(1), PlayFixtures.OneCell(2)), Path.Combine(shipped, "Levels.json"));
            foreach (var special in Enum.GetValues<Special>())
            {
                var path = Plant(special, "Levels.json");
                // The exception is recorded inside the read, so the expected refusal comes back as
                // a result; if it escaped, WithinLimit would report it as a failure.
                var refusal = Assert.IsType<CatalogueException>(WithinLimit(() => Record.Exception(() => LevelsFile.Load(path)), path));
                Assert.Contains("a pipe, a device or a folder", refusal.Message, StringComparison.Ordinal);
                Assert.True(refusal.LeaveInPlace);

                using var host = new TestHost(assetsFolder: shipped);
                // Puts the user's folder ahead of the shipped one, and has to come before Layers
                // is read, which is what loads the catalogues.
                host.Runtime.Assets.AddFirst(_folder);
                var layers = WithinLimit(() => ResourceManager.Layers, path);
                // Both shipped levels are present, so the refused user catalogue did not take the
                // shipped one down with it.
                Assert.Equal([1, 2], layers.Merged.Select(l => l.LevelNo));
                Assert.Contains(host.Log.Errors, e => e.Contains(path, StringComparison.Ordinal));
                Assert.Equal(special == Special.Pipe ? FileKind.Special : FileKind.Link, BoundedFile.KindOf(path));
                Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
                File.Delete(path);
            }
        }
        finally
        {
            Directory.Delete(shipped, recursive: true);
        }
    }

    [UnprivilegedLinuxFact]
    [Trait("Category", UnprivilegedLinuxFactAttribute.Category)]
    public void A_settings_file_this_user_may_not_read_is_left_untouched_and_the_game_says_it_cannot_read_it()
    {
        var path = Path.Combine(_folder, GameHost.PrefsFileName);
        File.WriteAllText(path, "{\"Lock_2\": 0}");
        File.SetUnixFileMode(path, UnixFileMode.None);

        var store = new JsonFileStore(path, _log, new FixedClock(TestHost.FixedTicks));
        Assert.Equal("Progress can't be saved: the settings file cannot be read (permission denied).", store.SaveProblem);
        store.SetInt("Lock_3", 0);
        store.Flush();

        // The test needs its own read permission back before it can check the content.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"Lock_2\": 0}", File.ReadAllText(path));
        // The settings file is the only file in the folder: no temporary file and no copy moved
        // aside was left by the refused save.
        Assert.Equal([GameHost.PrefsFileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Contains(_log.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("left as it is", StringComparison.Ordinal));
    }

    [UnprivilegedLinuxFact]
    [Trait("Category", UnprivilegedLinuxFactAttribute.Category)]
    public void A_users_catalogue_this_user_may_not_read_is_left_where_it_is()
    {
        var path = Path.Combine(_folder, "Levels.json");
        LevelsFile.Save(Catalogue(PlayFixtures.OneCell(1)), path);
        File.SetUnixFileMode(path, UnixFileMode.None);

        using var host = new TestHost(assetsFolder: _folder);
        host.Runtime.Assets.AddFirst(_folder);
        // Read for its effect alone: this access loads the catalogues and logs the refusal.
        _ = ResourceManager.Layers;

        // Works at mode None, because checking existence needs access to the folder and not to the
        // file.
        Assert.True(File.Exists(path));
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        Assert.Contains(host.Log.Errors, e => e.Contains("cannot be read", StringComparison.Ordinal));
    }

    [UnprivilegedLinuxFact]
    [Trait("Category", UnprivilegedLinuxFactAttribute.Category)]
    public void A_change_made_while_the_data_folder_is_read_only_is_written_once_it_is_writable_again()
    {
        var path = Path.Combine(_folder, GameHost.PrefsFileName);
        var store = new JsonFileStore(path, _log, new FixedClock(TestHost.FixedTicks)) { Time = new TriFit.Tests.Host.ManualTime() };
        // Without the write bit, files in the folder can still be listed and opened, but none can
        // be created or renamed there. The store is opened before this, while the folder is still
        // writable.
        File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            store.SetInt("Lock_2", 0);
            store.EndOfFrame();
            Assert.Equal("Progress can't be saved: the data folder cannot be written (permission denied).", store.SaveProblem);
        }
        finally
        {
            // In a finally block, so that Dispose can delete the folder even when the assertion
            // fails.
            File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // Nothing is set again after the failure, so this flush can only write the change the
        // store kept from the failed attempt.
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(0, new JsonFileStore(path, _log, new FixedClock(TestHost.FixedTicks)).GetInt("Lock_2", 1));
    }

    // A pipe made with mkfifo, or a link to /dev/zero (the device itself cannot be made here without root).
    private string Plant(Special special, string name)
    {
        var path = Path.Combine(_folder, name);
        if (special == Special.ZeroDevice)
        {
            File.CreateSymbolicLink(path, "/dev/zero");
            return path;
        }
        using var mkfifo = Process.Start("mkfifo", [path]) ?? throw new InvalidOperationException("mkfifo did not start.");
        mkfifo.WaitForExit();
        // If mkfifo failed unnoticed, the path would be empty and the tests would exercise a
        // missing file instead of a pipe.
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    // On a thread of its own, so that a busy thread pool cannot delay the start; a reader stuck on a pipe stays stuck.
    private static T WithinLimit<T>(Func<T> read, string path)
    {
        var result = default(T);
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = read();
            }
            catch (Exception e)
            {
                // Carried over to the calling thread, because an exception left unhandled on a
                // plain thread ends the whole test process.
                error = e;
            }
        })
        { IsBackground = true };
        // The thread is a background one, so a reader that never returns cannot keep the process
        // alive. Result and error are read only after a successful Join, when the thread can no
        // longer change them.
        thread.Start();
        if (!thread.Join(RefusalLimit)) throw new Xunit.Sdk.XunitException($"Reading '{path}' did not end within {RefusalLimit.TotalSeconds} s.");
        if (error is not null) throw new Xunit.Sdk.XunitException($"Reading '{path}' threw {error}");
        return result!;
    }

    private static Levels Catalogue(params Level[] levels)
    {
        var catalogue = new Levels();
        foreach (var level in levels) catalogue.AddOrUpdateLevel(level);
        return catalogue;
    }
}
