/*
 * Runs install.sh, and the uninstall.sh it leaves behind, through sh and judges them by exit code,
 * printed text and the files on disk. The constructor lays out a small build under a temporary
 * root, each test installs from it into a prefix below the same root, and Dispose deletes the
 * root. Install sends the scripts' data folder to Share, where Entry then reads the desktop entry
 * back as keys and values. ExecArguments and UnescapeString undo the entry's escaping, so a test
 * can compare the result with the plain path of the program.
 */
using System.Runtime.Versioning;
using System.Text;

namespace TriFit.Desktop.Tests;

/// <summary>
/// install.sh and the uninstall.sh it writes, run on a stand-in build (a script in place of the program, the real entry
/// template and icons): awkward folder names, a lost exec bit, and a removal that leaves only the player's data.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a root of its
    /// own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "trifit-install-" + Guid.NewGuid().ToString("N"));
    private readonly string _build;

    public InstallScriptTests()
    {
        _build = Path.Combine(_root, "build");
        var packaging = Path.Combine(PublishedBuilds.RepositoryRoot, "src", "TriFit.Desktop", "packaging", "linux");
        Directory.CreateDirectory(Path.Combine(_build, "assets"));
        File.Copy(Path.Combine(packaging, "install.sh"), Path.Combine(_build, "install.sh"));
        File.Copy(Path.Combine(packaging, "trifit.desktop"), Path.Combine(_build, "trifit.desktop"));
        File.WriteAllText(Path.Combine(_build, "assets", "Levels.json"), "{}");
        File.WriteAllText(Path.Combine(_build, "TriFit.Desktop"), "#!/bin/sh\nexit 0\n");
        // WriteAllText sets no exec bit, so it is added here: the groups are owner, group and
        // others, making this mode 755.
        File.SetUnixFileMode(Path.Combine(_build, "TriFit.Desktop"), (UnixFileMode)0b111_101_101);
        foreach (var size in new[] { 256, 48 })
        {
            var icon = Path.Combine(_build, "icons", "hicolor", $"{size}x{size}", "apps", "trifit.png");
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            PngWriter.Write(icon, size, size, GameIcon.Render(size));
        }
    }

    /// <summary>
    /// Install passes this as XDG_DATA_HOME. The uninstall test runs without that variable and
    /// still expects this folder to be emptied, so uninstall.sh cannot rely on the environment to
    /// find it.
    /// </summary>
    private string Share => Path.Combine(_root, "share");

    /// <summary>
    /// The awkward name is a parent folder, so its characters land in the middle of each path the
    /// scripts write.
    /// </summary>
    [Theory]
    [InlineData("Tom & Jerry")]
    [InlineData("it's mine")]
    [InlineData("say \"hi\" $HOME `date`")]
    [InlineData(@"back\slash and\s")]
    public void A_folder_with_characters_the_entry_must_escape_gets_an_entry_that_starts_the_program_and_an_uninstall(string name)
    {
        var prefix = Path.Combine(_root, name, "TriFit");
        var (code, said) = Install(prefix);
        Assert.True(code == 0, $"install.sh failed: {said}");
        var program = Path.Combine(prefix, "TriFit.Desktop");
        var entry = Entry();
        // Exec is escaped twice and TryExec once. For the folder with backslashes, one \ stands as
        // four in Exec: UnescapeString leaves two and the quoting rules leave one. In TryExec it
        // stands as two.
        Assert.Equal([program], ExecArguments(entry["Exec"]));
        Assert.Equal(program, UnescapeString(entry["TryExec"]));
        ValidateIfPossible(Path.Combine(Share, "applications", "trifit.desktop"));

        // As the player runs it: their own data folders, named by HOME alone.
        (code, said) = Packages.Run("env", ["-u", "XDG_DATA_HOME", "-u", "XDG_CACHE_HOME", "HOME=" + Path.Combine(_root, "home"),
            "sh", Path.Combine(prefix, "uninstall.sh")]);
        Assert.True(code == 0, $"uninstall.sh failed: {said}");
        Assert.False(Directory.Exists(prefix), $"{prefix} is still there");
        // Folders are listed as well as files, so even an empty folder left under Share fails the
        // test. Share itself may be gone or may remain.
        var left = Directory.Exists(Share) ? Directory.GetFileSystemEntries(Share, "*", SearchOption.AllDirectories) : [];
        Assert.True(left.Length == 0, "left after uninstall.sh: " + string.Join(", ", left));
        // It says what stays, and where.
        Assert.Contains(Path.Combine(_root, "home", ".local", "share", "TriFit"), said, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(_root, "home", ".cache", "TriFit"), said, StringComparison.Ordinal);
    }

    /// <summary>
    /// In an Exec value % starts a field code. The checks on prefix and entry require the refusal
    /// to come before anything is written.
    /// </summary>
    [Fact]
    public void A_folder_with_a_percent_sign_is_refused_with_a_message_and_nothing_is_installed()
    {
        var prefix = Path.Combine(_root, "100% fun");
        var (code, said) = Install(prefix);
        Assert.Equal(1, code);
        Assert.Contains("holds a %", said, StringComparison.Ordinal);
        Assert.False(Directory.Exists(prefix));
        Assert.False(File.Exists(Path.Combine(Share, "applications", "trifit.desktop")));
    }

    [Fact]
    public void A_program_that_lost_its_exec_bit_is_given_it_back_and_the_player_told()
    {
        // Mode 644 replaces the constructor's 755: readable by everyone, executable by no one.
        File.SetUnixFileMode(Path.Combine(_build, "TriFit.Desktop"), (UnixFileMode)0b110_100_100);
        var prefix = Path.Combine(_root, "opt", "TriFit");
        var (code, said) = Install(prefix);
        Assert.True(code == 0, $"install.sh failed: {said}");
        Assert.Contains("TriFit.Desktop had lost its permission to run", said, StringComparison.Ordinal);
        // The bit is checked on the installed copy, not on the one in the build folder.
        Assert.True(File.GetUnixFileMode(Path.Combine(prefix, "TriFit.Desktop")).HasFlag(UnixFileMode.UserExecute));
    }

    [Fact]
    public void A_folder_that_holds_other_files_is_refused_so_the_uninstall_cannot_remove_them()
    {
        var prefix = Path.Combine(_root, "Documents");
        Directory.CreateDirectory(prefix);
        File.WriteAllText(Path.Combine(prefix, "letter.txt"), "keep me");
        var (code, said) = Install(prefix);
        Assert.Equal(1, code);
        Assert.Contains("already holds other files", said, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(prefix, "uninstall.sh")));
    }

    private (int ExitCode, string Output) Install(string prefix)
    {
        // HOME and XDG_DATA_HOME for the scripts: only this test's folder is written.
        var home = Path.Combine(_root, "home");
        // Variables set on the developer's machine would otherwise reach the script and change
        // where it looks, so two are unset and two overridden.
        return Packages.Run("env", ["-u", "XDG_CACHE_HOME", "-u", "TRIFIT_DATA_DIR", "HOME=" + home, "XDG_DATA_HOME=" + Share,
            "sh", Path.Combine(_build, "install.sh"), prefix]);
    }

    private Dictionary<string, string> Entry()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(Path.Combine(Share, "applications", "trifit.desktop")))
        {
            // Only the first = splits, so a value may hold more of them. Group headers and other
            // lines without one give -1 and are skipped. Groups are not told apart: a key that
            // appears twice keeps its last value.
            var split = line.IndexOf('=', StringComparison.Ordinal);
            if (split > 0) keys[line[..split]] = line[(split + 1)..];
        }
        return keys;
    }

    private static void ValidateIfPossible(string entry)
    {
        // The path follows the -c script and so becomes $0, which spares it any quoting. Exit code
        // 127 is how the script reports that the validator is not installed, and the check is then
        // skipped.
        var (code, said) = Packages.Run("sh", ["-c", "command -v desktop-file-validate >/dev/null || exit 127; desktop-file-validate \"$0\"", entry]);
        if (code == 127) return;
        // Output fails the check even with exit code 0, so warnings count too.
        Assert.True(code == 0 && said.Trim().Length == 0, $"desktop-file-validate: {said}");
    }

    // A string value's escapes, as the Desktop Entry format reads them.
    private static string UnescapeString(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                text.Append(value[i]);
                continue;
            }
            // Stepping i past the escaped character keeps it from being read again: \\s gives \s,
            // not a backslash and a space. An unlisted character stands for itself, and a lone \
            // at the end is kept by the branch above.
            text.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
        }
        return text.ToString();
    }

    // The Exec value's arguments: the string escapes first, then the quoting rules, where \ makes the next " ` $ or \ literal.
    private static List<string> ExecArguments(string value)
    {
        var exec = UnescapeString(value);
        var arguments = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            // Inside quotes, a \ before any other character falls through to the last branch and
            // is kept as it is.
            if (quoted && c == '\\' && i + 1 < exec.Length && exec[i + 1] is '"' or '`' or '$' or '\\') current.Append(exec[++i]);
            else if (c == '"') quoted = !quoted;
            else if (c == ' ' && !quoted)
            {
                // The length check keeps a run of spaces from producing empty arguments.
                if (current.Length > 0) arguments.Add(current.ToString());
                current.Clear();
            }
            else
            {
                // These characters are reserved and may stand only inside quotes, so an entry that
                // forgot to quote its path fails here instead of being read leniently.
                Assert.False(!quoted && "\"'\\><~|&;$*?#()`".Contains(c, StringComparison.Ordinal), $"'{c}' is outside the quotes in: {value}");
                current.Append(c);
            }
        }
        Assert.False(quoted, $"an unclosed quote in: {value}");
        if (current.Length > 0) arguments.Add(current.ToString());
        return arguments;
    }

    public void Dispose()
    {
        // A failed clean-up must not fail a test that passed, so an IOException is dropped, which
        // includes a root that does not exist.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
