/*
 * Checks the published builds from the outside: the files in their folders, the header of the
 * Windows program, and real runs of the Linux program and its install script. The tests share one
 * PublishedBuilds fixture, whose first Get starts every publish; each Get then waits for its own,
 * and AssertSucceeded stops the test with the publish log if it failed. The start test runs the
 * program in an environment stripped of .NET, follows its output until the first frame, then asks
 * it to end. The install test works in a home folder under the fixture's root, so the user's own
 * stays untouched.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The builds players download: published for each system, self-contained, with raylib's native library and the level
/// catalogue beside the program; the Linux one starts with no .NET installed and carries its icon and desktop entry.
/// </summary>
public sealed class PublishedBuildTests(PublishedBuilds builds) : IClassFixture<PublishedBuilds>
{
    private const string Linux = "linux-x64";

    [DisplayTheory]
    [InlineData("linux-x64-jit", "TriFit.Desktop", "libraylib.so")]
    [InlineData("win-x64", "TriFit.Desktop.exe", "raylib.dll")]
    [InlineData("osx-arm64", "TriFit.Desktop", "libraylib.dylib")]
    [InlineData("osx-x64", "TriFit.Desktop", "libraylib.dylib")]
    public void Each_build_carries_its_runtime_raylib_and_the_shipped_catalogue(string runtime, string program, string raylib)
    {
        var build = builds.Get(runtime).AssertSucceeded();
        AssertProgramRaylibAndCatalogue(build, program, raylib);
        // A self-contained program names the runtime it carries; one that needs an installed runtime names "frameworks".
        var config = File.ReadAllText(build.PathOf("TriFit.Desktop.runtimeconfig.json"));
        Assert.Contains("\"includedFrameworks\"", config, StringComparison.Ordinal);
        // The opening quote is part of the search text, so the key "includedFrameworks" can't
        // match here.
        Assert.DoesNotContain("\"frameworks\"", config, StringComparison.Ordinal);
        AssertNoDebuggingExtras(build);
    }

    [DisplayFact]
    public void The_linux_build_is_native_code_with_no_runtime_beside_it()
    {
        var build = builds.Get(Linux).AssertSucceeded();
        AssertProgramRaylibAndCatalogue(build, "TriFit.Desktop", "libraylib.so");
        // The managed assembly, its runtime configuration, the runtime and its JIT compiler: any
        // of them would mean the program was not compiled ahead of time.
        foreach (var runtimeFile in new[] { "TriFit.Desktop.dll", "TriFit.Desktop.runtimeconfig.json", "libcoreclr.so", "libclrjit.so" })
            Assert.False(File.Exists(build.PathOf(runtimeFile)), $"{runtimeFile} is in the native build");
        AssertNoDebuggingExtras(build);
    }

    private static void AssertProgramRaylibAndCatalogue(PublishedBuild build, string program, string raylib)
    {
        Assert.True(File.Exists(build.PathOf(program)), $"{program} is not in the {build.Runtime} build");
        Assert.True(new FileInfo(build.PathOf(raylib)).Length > 0, $"raylib's native library {raylib} is not in the {build.Runtime} build");
        // Compared byte for byte with the catalogue in the source tree, so a stale or reformatted
        // copy fails too.
        var shipped = File.ReadAllBytes(Path.Combine(PublishedBuilds.RepositoryRoot, "src", "TriFit", "assets", "Levels.json"));
        Assert.Equal(shipped, File.ReadAllBytes(build.PathOf(Path.Combine("assets", "Levels.json"))));
    }

    // Symbols, the crash-dump writer, the debugger's libraries and the tracing provider, on any of the three systems.
    private static void AssertNoDebuggingExtras(PublishedBuild build)
    {
        string[] extras = ["createdump", "createdump.exe", "libmscordaccore.so", "libmscordbi.so", "libcoreclrtraceptprovider.so", "mscordaccore.dll",
            "mscordbi.dll", "libmscordaccore.dylib", "libmscordbi.dylib"];
        // Searches subfolders as well, and compares bare file names, so an extra is found wherever
        // the publish put it.
        var found = Directory.GetFiles(build.Folder, "*", SearchOption.AllDirectories).Select(Path.GetFileName)
            .Where(n => n!.EndsWith(".pdb", StringComparison.Ordinal) || n.EndsWith(".dbg", StringComparison.Ordinal) || extras.Contains(n))
            .ToList();
        Assert.True(found.Count == 0, $"the {build.Runtime} build carries debugging extras: {string.Join(", ", found)}");
    }

    [DisplayFact]
    public void The_windows_build_opens_no_console_beside_the_game()
    {
        var exe = File.ReadAllBytes(builds.Get("win-x64").AssertSucceeded().PathOf("TriFit.Desktop.exe"));
        // The PE header's offset sits at 0x3C; its optional header's subsystem field 92 bytes after it: 2 is a windowed program, 3 a console one.
        var header = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        // The 92 bytes are the 4-byte signature, the 20-byte file header and 68 bytes into the
        // optional header, an offset that 32-bit and 64-bit programs share.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 92)));
    }

    [DisplayTheory]
    [InlineData("linux-x64")]
    [InlineData("linux-x64-jit")]
    public void The_linux_build_starts_without_dotnet_and_shows_its_first_frame(string runtime)
    {
        AssertShowsFirstFrameWithoutDotnet(builds.Get(runtime).AssertSucceeded().PathOf("TriFit.Desktop"));
    }

    /// <summary>Starts <paramref name="program"/> with no .NET on the PATH, waits for its first frame and ends it with SIGTERM.</summary>
    internal static void AssertShowsFirstFrameWithoutDotnet(string program)
    {
        // One temporary folder serves as working directory, as the game's data folder and as the
        // parent of the tools folder on its PATH.
        using var data = new TestDataFolder();
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            // Not the program's folder: the catalogue is found beside the program wherever it is started from.
            WorkingDirectory = data.Path,
        };
        // Variables such as DOTNET_ROOT could lead the program to an installed runtime. ToList
        // takes a copy of the names first, because the loop removes entries from the collection
        // they come from.
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
            info.Environment.Remove(name);
        info.Environment["PATH"] = ToolsWithoutDotnet(data.Path);
        info.Environment["TRIFIT_DATA_DIR"] = data.Path;

        // Both output streams add to this list from their own callbacks while the test may read
        // it, so each access takes the lock.
        var log = new List<string>();
        // Continuations run asynchronously so that completing the task inside Seen doesn't run the
        // waiting code on the thread that delivers output.
        var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Seen(string? line)
        {
            // A null line marks the end of a stream, not output.
            if (line is null) return;
            lock (log) log.Add(line);
            if (line.StartsWith("TriFit: first frame shown", StringComparison.Ordinal)) firstFrame.TrySetResult();
        }
        string Log()
        {
            lock (log) return string.Join('\n', log);
        }

        using var game = new Process { StartInfo = info };
        game.ErrorDataReceived += (_, e) => Seen(e.Data);
        game.OutputDataReceived += (_, e) => Seen(e.Data);
        game.Start();
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            // Whichever comes first decides: the first frame, an early exit or 60 seconds. A
            // program that crashes at start therefore fails at once, with its log, instead of
            // using up the time limit.
            var shown = Task.WhenAny(firstFrame.Task, game.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(60))).GetAwaiter().GetResult();
            Assert.True(shown == firstFrame.Task, $"The published program showed no first frame. Log:\n{Log()}");
            // kill is looked up on the test's own PATH; only the game's environment was cut down.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(30_000), $"The published program did not end after SIGTERM. Log:\n{Log()}");
            // The timed wait can return before the redirected output is fully delivered. This one
            // also waits for the end of both streams, so the log check below sees the last lines.
            game.WaitForExit();
            // Zero shows that the game handled the signal and closed by itself; a process killed
            // by SIGTERM would report 143 (128 + 15).
            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain("[Error]", Log(), StringComparison.Ordinal);
        }
        finally
        {
            // Reached with the game still running when an assertion above failed; without this the
            // process would outlive the test.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    [DisplayFact]
    [UnsupportedOSPlatform("windows")]
    public void The_linux_build_holds_its_icon_and_a_desktop_entry_that_installs()
    {
        var build = builds.Get(Linux).AssertSucceeded();
        foreach (var size in new[] { 256, 48 })
        {
            using var painted = new MemoryStream();
            PngWriter.Write(painted, size, size, GameIcon.Render(size));
            var icon = build.PathOf(Path.Combine("icons", "hicolor", $"{size}x{size}", "apps", "trifit.png"));
            Assert.True(File.Exists(icon), $"{icon} was not written");
            // The picture is rendered again and compared as PNG bytes, so a change in the encoding
            // fails as well as a change in the pixels.
            Assert.True(painted.ToArray().SequenceEqual(File.ReadAllBytes(icon)), $"the {size} px icon is not the window's picture");
        }
        var entry = DesktopEntry(build.PathOf("trifit.desktop"));
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("TriFit", entry["Name"]);
        Assert.Equal("trifit", entry["Icon"]);

        // Lies under the fixture's root, so it is deleted together with the builds.
        var home = Path.Combine(builds.Root, "home");
        var prefix = Path.Combine(home, "opt", "TriFit");
        var share = Path.Combine(home, "share");
        var install = new ProcessStartInfo("sh", [build.PathOf("install.sh"), prefix]) { UseShellExecute = false, RedirectStandardOutput = true };
        // HOME and XDG_DATA_HOME both point into the temporary home, which keeps the script's
        // entry and icons out of the real desktop.
        install.Environment["HOME"] = home;
        install.Environment["XDG_DATA_HOME"] = share;
        using (var run = Process.Start(install)!)
        {
            // Read to the end before waiting: a script blocked on a full pipe would never exit.
            var said = run.StandardOutput.ReadToEnd();
            // The order matters, as ExitCode throws while the process is still running.
            Assert.True(run.WaitForExit(60_000) && run.ExitCode == 0, $"install.sh failed: {said}");
        }
        var installed = DesktopEntry(Path.Combine(share, "applications", "trifit.desktop"));
        var program = Path.Combine(prefix, "TriFit.Desktop");
        // Quoted, as the entry's Exec line needs for a folder with a space or another reserved character.
        Assert.Equal($"\"{program}\"", installed["Exec"]);
        // TryExec holds the bare path, unlike Exec, which is quoted.
        Assert.Equal(program, installed["TryExec"]);
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
        Assert.True(File.Exists(Path.Combine(prefix, "assets", "Levels.json")), "the catalogue was not copied with the program");
        // The entry names its icon without folder or extension, so the file is looked up from that
        // name: "trifit" leads to trifit.png.
        Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", "256x256", "apps", installed["Icon"] + ".png")), "the icon was not installed");
    }

    // A folder with only the tools the game calls (fontconfig's fc-match, for its font): /usr/bin holds dotnet on this machine.
    private static string ToolsWithoutDotnet(string under)
    {
        var tools = Path.Combine(under, "bin");
        Directory.CreateDirectory(tools);
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var fcMatch = Path.Combine(dir, "fc-match");
            // An empty PATH entry would make the combined path relative to the current directory,
            // so it is skipped. The first match wins, as in a normal PATH search; with no match
            // the folder stays empty.
            if (dir.Length == 0 || !File.Exists(fcMatch)) continue;
            File.CreateSymbolicLink(Path.Combine(tools, "fc-match"), fcMatch);
            break;
        }
        return tools;
    }

    /// <summary>
    /// Reads a desktop entry into its keys, after checking that the group header is the first line.
    /// Lines without a key before an equals sign are skipped, and a repeated key keeps its last
    /// value.
    /// </summary>
    private static Dictionary<string, string> DesktopEntry(string path)
    {
        Assert.True(File.Exists(path), $"{path} is missing");
        var lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            // Splits at the first equals sign only, so a value may hold more: "Exec=a=b" gives the
            // key Exec and the value "a=b".
            var split = line.IndexOf('=', StringComparison.Ordinal);
            if (split > 0) keys[line[..split]] = line[(split + 1)..];
        }
        return keys;
    }
}
