/*
 * Takes the finished packages apart and compares what they hold with the repository's files and
 * with what the icon writers paint now. The Packages fixture is shared by the tests of the class:
 * Get returns the path of one package, and Folder is where the Linux tests unpack, each into a
 * subfolder of its own name. Linux packages are opened with the system's own tools through
 * Packages.Run, zips are read in place, and PeResources and Icns decode the icons inside. The
 * AssertCarriesAssets overloads do the same job for an unpacked folder and for a zip.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Xml.Linq;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The packages the one packaging command makes: named for their system with a checksum beside each, the Linux archive and
/// .deb laid out as a system expects, the Windows exe carrying its icon and version, the macOS bundle its Info.plist and icon.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class PackageTests(Packages packages) : IClassFixture<Packages>
{
    [DisplayTheory]
    [InlineData("linux-x64", ".tar.gz")]
    [InlineData("linux-x64", ".deb")]
    [InlineData("win-x64", ".zip")]
    [InlineData("osx-arm64", ".zip")]
    [InlineData("osx-x64", ".zip")]
    public void Each_package_has_a_checksum_file_that_sha256sum_accepts(string system, string extension)
    {
        var package = packages.Get(system, extension);
        // sha256sum expects the hash, two spaces and the file name. The name has no folder, so the
        // check works wherever the two files lie side by side. Only line feeds are trimmed, so a
        // carriage return would fail the comparison.
        var line = File.ReadAllText(package + ".sha256").TrimEnd('\n');
        var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(package)));
        Assert.Equal($"{hash}  {Path.GetFileName(package)}", line);
    }

    /// <summary>
    /// The folder name is part of the test: the program is started from it at the end, so its path
    /// holds both a space and an ampersand.
    /// </summary>
    [DisplayFact]
    public void The_linux_archive_keeps_the_permission_to_run_carries_the_published_assets_and_starts_from_a_folder_with_a_space_and_ampersand()
    {
        var archive = packages.Get("linux-x64", ".tar.gz");
        var into = Path.Combine(packages.Folder, "unpacked tar & co");
        Directory.CreateDirectory(into);
        var (code, said) = Packages.Run("tar", ["-xzf", archive, "-C", into]);
        Assert.True(code == 0, said);
        var top = Path.Combine(into, $"TriFit-{Packages.Version}-linux-x64");
        // tar restores the modes stored in the archive, so this bit shows what was packed.
        Assert.True(File.GetUnixFileMode(Path.Combine(top, "TriFit.Desktop")).HasFlag(UnixFileMode.UserExecute), "TriFit.Desktop lost its exec bit");
        Assert.True(File.Exists(Path.Combine(top, "install.sh")), "install.sh is not in the archive");
        AssertCarriesAssets(Path.Combine(top, "assets"));
        // The native build: no runtime, JIT or debugging extras beside it.
        foreach (var left in new[] { "libcoreclr.so", "libclrjit.so", "createdump", "libmscordbi.so", "TriFit.Desktop.dll" })
            Assert.False(File.Exists(Path.Combine(top, left)), $"{left} is in the native package");
        Assert.Empty(Directory.GetFiles(top, "*.pdb", SearchOption.AllDirectories));
        // Unpacked into a folder whose name holds a space and &, it runs with no .NET at hand.
        PublishedBuildTests.AssertShowsFirstFrameWithoutDotnet(Path.Combine(top, "TriFit.Desktop"));
    }

    [DisplayFact]
    public void The_deb_puts_the_game_in_opt_a_launcher_on_the_path_and_valid_entry_and_metainfo_into_share()
    {
        var deb = packages.Get("linux-x64", ".deb");
        // The -f option prints the control fields, one to a line. The \n that ends each expected
        // text makes the whole value match, so a longer version that merely starts the same way is
        // not accepted.
        var (code, control) = Packages.Run("dpkg-deb", ["-f", deb]);
        Assert.True(code == 0, control);
        Assert.Contains("Package: trifit\n", control, StringComparison.Ordinal);
        Assert.Contains($"Version: {Packages.Version}\n", control, StringComparison.Ordinal);
        Assert.Contains("Architecture: amd64\n", control, StringComparison.Ordinal);

        // The -x option only unpacks the files. The package's scripts do not run and nothing is
        // registered, which the test with a dpkg root covers.
        var root = Path.Combine(packages.Folder, "deb-contents");
        (code, var said) = Packages.Run("dpkg-deb", ["-x", deb, root]);
        Assert.True(code == 0, said);
        // Installed files normally belong to root, so the player runs the game by the permission
        // for others, not the owner's.
        Assert.True(File.GetUnixFileMode(Path.Combine(root, "opt", "trifit", "TriFit.Desktop")).HasFlag(UnixFileMode.OtherExecute));
        AssertCarriesAssets(Path.Combine(root, "opt", "trifit", "assets"));
        var launcher = File.ReadAllText(Path.Combine(root, "usr", "bin", "trifit"));
        // "$@" hands the launcher's arguments on unchanged, even those with spaces, and exec
        // replaces the shell with the game.
        Assert.Contains("exec /opt/trifit/TriFit.Desktop \"$@\"", launcher, StringComparison.Ordinal);
        Assert.True(File.GetUnixFileMode(Path.Combine(root, "usr", "bin", "trifit")).HasFlag(UnixFileMode.OtherExecute));
        foreach (var size in new[] { 256, 48 })
            Assert.True(File.Exists(Path.Combine(root, "usr", "share", "icons", "hicolor", $"{size}x{size}", "apps", "trifit.png")), $"no {size} px icon");

        var entry = Path.Combine(root, "usr", "share", "applications", "trifit.desktop");
        // The line breaks on both sides pin the whole line, so TryExec=trifit or an Exec with a
        // longer path does not match. The bare name is found on the path through the launcher
        // checked above.
        Assert.Contains("\nExec=trifit\n", File.ReadAllText(entry), StringComparison.Ordinal);
        (code, said) = Packages.Run("desktop-file-validate", [entry]);
        // Any output fails this as well as a bad exit code, so warnings are not let through.
        Assert.True(code == 0 && said.Trim().Length == 0, $"desktop-file-validate: {said}");
        var metainfo = Path.Combine(root, "usr", "share", "metainfo", "org.trifit.TriFit.metainfo.xml");
        (code, said) = Packages.Run("appstreamcli", ["validate", "--no-net", metainfo]);
        Assert.True(code == 0, $"appstreamcli validate: {said}");
        Assert.Contains($"version=\"{Packages.Version}\"", File.ReadAllText(metainfo), StringComparison.Ordinal);
    }

    /// <summary>
    /// Installs and removes with dpkg itself, which also runs the steps that a plain unpacking
    /// leaves out.
    /// </summary>
    [DisplayFact]
    public void The_deb_installs_and_removes_leaving_nothing_behind_in_a_root_of_its_own()
    {
        var deb = packages.Get("linux-x64", ".deb");
        var root = Path.Combine(packages.Folder, "dpkg-root");
        var admin = Path.Combine(root, "var", "lib", "dpkg");
        // This is the smallest database dpkg will work with: the two folders and a status file,
        // which is empty because no package is installed yet.
        Directory.CreateDirectory(Path.Combine(admin, "updates"));
        Directory.CreateDirectory(Path.Combine(admin, "info"));
        File.WriteAllText(Path.Combine(admin, "status"), "");
        // Its own root and record of packages: the machine's are never touched; the libraries it depends on are not in it.
        string[] dpkg = ["--root=" + root, "--admindir=" + admin, "--force-not-root", "--force-depends", "--force-script-chrootless",
            "--log=" + Path.Combine(root, "dpkg.log")];
        var (code, said) = Packages.Run("dpkg", [.. dpkg, "-i", deb]);
        Assert.True(code == 0, $"dpkg -i: {said}");
        Assert.True(File.Exists(Path.Combine(root, "opt", "trifit", "TriFit.Desktop")), "the game is not in /opt/trifit after installing");
        (code, said) = Packages.Run("dpkg", [.. dpkg, "-r", "trifit"]);
        Assert.True(code == 0, $"dpkg -r: {said}");
        // Folders count too, so an empty opt left behind is reported. Names starting with var are
        // passed over because dpkg's database lives there, and dpkg.log because the options put it
        // in this root. A removal with -r keeps configuration files, so one of those would show up
        // here.
        var left = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p))
            .Where(p => !p.StartsWith("var", StringComparison.Ordinal) && p != "dpkg.log")
            .ToList();
        Assert.True(left.Count == 0, "left after dpkg -r: " + string.Join(", ", left));
    }

    [DisplayFact]
    public void The_windows_exe_carries_the_game_icon_and_its_version_information()
    {
        using var zip = ZipFile.OpenRead(packages.Get("win-x64", ".zip"));
        var top = $"TriFit-{Packages.Version}-win-x64/";
        var resources = new PeResources(Read(zip, top + "TriFit.Desktop.exe"));
        Assert.Equal("TriFit", resources.VersionString("ProductName"));
        Assert.Equal("The TriFit developers", resources.VersionString("CompanyName"));
        Assert.StartsWith("TriFit, a puzzle game", resources.VersionString("FileDescription"), StringComparison.Ordinal);
        // A Windows file version has four parts, so .0 is added to the package's version.
        Assert.Equal(Packages.Version + ".0", resources.VersionString("FileVersion"));

        // The icon group names one image per size of the writer's .ico, each the PNG the writer paints for that size.
        var group = resources.Get(PeResources.GroupIcon, resources.Ids(PeResources.GroupIcon).Single());
        Assert.NotNull(group);
        // The group starts with a 6-byte header whose last two bytes are the image count. Entries
        // of 14 bytes follow, so entry 2 starts at 6 + 2 * 14 = 34.
        var count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
        Assert.Equal(IcoWriter.Sizes.Count, count);
        for (var i = 0; i < count; i++)
        {
            var entry = group.AsSpan(6 + i * 14);
            // The width is a single byte and cannot hold 256, which the format writes as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            // The last two bytes of an entry are the id of the icon resource that holds the image
            // itself.
            var image = resources.Get(PeResources.Icon, BinaryPrimitives.ReadUInt16LittleEndian(entry[12..]));
            Assert.NotNull(image);
            using var painted = new MemoryStream();
            PngWriter.Write(painted, size, size, GameIcon.Render(size));
            // The bytes are compared, not the pixels, so a change in how PngWriter encodes also
            // fails here until the exe's icon is made again.
            Assert.True(painted.ToArray().AsSpan().SequenceEqual(image), $"the exe's {size} px icon is not the game's picture");
        }
        AssertCarriesAssets(zip, top + "assets/");
        // Name is the last part of an entry's path, so these files are caught in whatever folder
        // they lie.
        Assert.DoesNotContain(zip.Entries, e => e.Name is "createdump.exe" or "mscordbi.dll" || e.Name.EndsWith(".pdb", StringComparison.Ordinal));
    }

    [DisplayTheory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_mac_zip_holds_an_app_bundle_with_its_info_icon_and_a_program_that_may_run(string system)
    {
        using var zip = ZipFile.OpenRead(packages.Get(system, ".zip"));
        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(Read(zip, "TriFit.app/Contents/Info.plist")));
        // A plist dictionary is a flat row of elements in which each key is followed by its value,
        // so the order of this list matters.
        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // Finds the key element and reads the one after it. A boolean is an empty element whose
        // meaning is its name, so true is returned as text. A missing key gives null, which fails
        // the comparison with the expected text.
        string? Value(string key)
        {
            var at = keys.FindIndex(e => e.Name == "key" && e.Value == key);
            return at < 0 ? null : keys[at + 1].Name == "true" ? "true" : keys[at + 1].Value;
        }
        Assert.Equal("TriFit", Value("CFBundleName"));
        Assert.Equal("org.trifit.TriFit", Value("CFBundleIdentifier"));
        Assert.Equal("TriFit.Desktop", Value("CFBundleExecutable"));
        Assert.Equal("TriFit.icns", Value("CFBundleIconFile"));
        Assert.Equal(Packages.Version, Value("CFBundleShortVersionString"));
        Assert.Matches(@"^\d+\.\d+$", Value("LSMinimumSystemVersion"));
        Assert.Equal("true", Value("NSHighResolutionCapable"));

        // The program named in CFBundleExecutable, with the permission to run kept in the zip's Unix mode bits.
        var program = zip.GetEntry("TriFit.app/Contents/MacOS/TriFit.Desktop");
        Assert.NotNull(program);
        // The upper 16 bits of the attributes hold the Unix mode. The mask picks the owner's exec
        // bit: mode 755 is 111_101_101, and with 001_000_000 it leaves a value other than zero.
        Assert.True(((program.ExternalAttributes >> 16) & 0b001_000_000) != 0, "TriFit.Desktop has no exec bit in the zip");
        Assert.NotNull(zip.GetEntry("TriFit.app/Contents/MacOS/libraylib.dylib"));
        AssertCarriesAssets(zip, "TriFit.app/Contents/MacOS/assets/");

        // The types macOS reads for 128, 256 and 512 px, each image the size its type stands for and the game's picture.
        var icns = Icns.Read(Read(zip, "TriFit.app/Contents/Resources/TriFit.icns"));
        // The order of the entries is compared too, not just which types are there.
        Assert.Equal([("ic07", 128), ("ic08", 256), ("ic09", 512)], icns.Select(e => (e.Type, e.Size)));
        // Each entry carries a hash of its PNG, so equal lists mean the same pictures as a file
        // written now.
        Assert.Equal(Icns.Read(MemoryStreamOf(IcnsWriter.Write)), icns);
    }

    /// <summary>
    /// Needs no package: it compares the .ico in the source tree with a fresh one. That file does
    /// not follow a change to the icon's drawing by itself, so the message gives the command that
    /// renews it.
    /// </summary>
    [Fact]
    public void The_icon_the_exe_is_built_with_is_the_one_the_writer_paints_today()
    {
        var committed = File.ReadAllBytes(Path.Combine(PublishedBuilds.RepositoryRoot, "src", "TriFit.Desktop", "icon", "TriFit.ico"));
        Assert.True(MemoryStreamOf(s => IcoWriter.Write(s, IcoWriter.Sizes)).AsSpan().SequenceEqual(committed),
            "icon/TriFit.ico is older than the icon: run dotnet run --project tools/TriFit.IconWriter -- --ico src/TriFit.Desktop/icon/TriFit.ico");
    }

    /// <summary>
    /// Lets the icon writers, which write to a stream, be compared as bytes. ToArray returns only
    /// what was written, not the stream's spare buffer.
    /// </summary>
    private static byte[] MemoryStreamOf(Action<Stream> write)
    {
        using var stream = new MemoryStream();
        write(stream);
        return stream.ToArray();
    }

    private static byte[] Read(ZipArchive zip, string name)
    {
        // The name must match the entry's full path, with forward slashes. GetEntry returns null
        // for a missing one, and the assert turns that into a message that names it.
        var entry = zip.GetEntry(name);
        Assert.True(entry is not null, $"{name} is not in the zip");
        using var stream = entry.Open();
        // A decompressing stream cannot be relied on to tell its length, so the content is
        // gathered in memory first.
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    // Whatever the build's assets folder holds (the catalogue, and any file added there later) is in the package.
    private static void AssertCarriesAssets(string folder)
    {
        Assert.True(Directory.Exists(folder), $"{folder} is missing");
        // The catalogue is compared byte for byte with the source tree. The other assets are only
        // checked for being there.
        var catalogue = File.ReadAllBytes(Path.Combine(PublishedBuilds.RepositoryRoot, "src", "TriFit", "assets", "Levels.json"));
        Assert.Equal(catalogue, File.ReadAllBytes(Path.Combine(folder, "Levels.json")));
        foreach (var name in ShippedAssetNames())
            Assert.True(File.Exists(Path.Combine(folder, name)), $"assets/{name} is not in the package");
    }

    private static void AssertCarriesAssets(ZipArchive zip, string prefix)
    {
        // Levels.json is added by name so that it is looked for even when the list of built assets
        // is empty. Zip entries use forward slashes, hence the replacement in each relative path.
        foreach (var name in ShippedAssetNames().Append("Levels.json"))
            Assert.True(zip.GetEntry(prefix + name.Replace('\\', '/')) is not null, $"{prefix}{name} is not in the zip");
    }

    private static IEnumerable<string> ShippedAssetNames()
    {
        // The list comes from the assets folder beside the running tests, so a file added to that
        // folder is checked without a change here. Paths stay relative to it, which keeps
        // subfolders. Without the folder the list is empty and only the catalogue is checked.
        var built = Path.Combine(AppContext.BaseDirectory, "assets");
        return Directory.Exists(built)
            ? Directory.GetFiles(built, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(built, f))
            : [];
    }
}
