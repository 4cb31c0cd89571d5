/*
 * Checks how AtomicFile writes through a temporary file beside its target, in a folder made for
 * each test. Hooks on AtomicFile report or dictate the temporary name, and links planted in the
 * folder point at a victim file. An unchanged victim shows that no write went through a link.
 */
using TriFit.Tests.Robustness;

namespace TriFit.Tests.Host;

/// <summary>
/// The temporary file of a save cannot be hijacked: its name is new each time and cannot be guessed, it is created only
/// where nothing stands (a link there is never followed), and what others left under the temporary pattern stays.
/// </summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("trifit-atomic-").FullName;

    private string Target => Path.Combine(_dir, "prefs.json");

    private string Victim => Path.Combine(_dir, "victim.txt");

    /// <summary>
    /// The hooks are static and outlive the test, so they are cleared here; a name forced by one
    /// test would otherwise reach later writes.
    /// </summary>
    public void Dispose()
    {
        AtomicFile.TempNameFor = null;
        AtomicFile.TempCreated = null;
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Each_write_uses_a_new_unguessable_name_under_the_temporary_pattern()
    {
        var names = new List<string>();
        // The names are caught as the files are created, because nothing but the target is left
        // once a write is done.
        AtomicFile.TempCreated = temp => names.Add(Path.GetFileName(temp));
        for (var i = 0; i < 3; i++) AtomicFile.WriteAllBytes(Target, "{}"u8);
        Assert.Equal(3, names.Distinct().Count());
        foreach (var name in names)
        {
            Assert.Matches(@"^\.prefs\.json\.[0-9a-f]{16}\.tmp$", name);
            Assert.DoesNotContain($".{Environment.ProcessId}.", name, StringComparison.Ordinal);
        }
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [LinuxFact]
    public void Links_and_files_planted_under_the_temporary_pattern_are_neither_followed_nor_touched()
    {
        File.WriteAllText(Victim, "someone else's");
        // The names the old writer used (its process id) and a random-looking one: a link each, and a plain file.
        string[] links = [$".prefs.json.{Environment.ProcessId}.tmp", ".prefs.json.00112233aabbccdd.tmp"];
        foreach (var link in links) File.CreateSymbolicLink(Path.Combine(_dir, link), Victim);
        var planted = Path.Combine(_dir, ".prefs.json.planted.tmp");
        File.WriteAllText(planted, "left here");

        AtomicFile.WriteAllBytes(Target, "{\"a\": 1}"u8);

        Assert.Equal("someone else's", File.ReadAllText(Victim));
        // LinkTarget reads the link itself, so this also proves that the link was not replaced by
        // a plain file.
        foreach (var link in links) Assert.Equal(Victim, new FileInfo(Path.Combine(_dir, link)).LinkTarget);
        Assert.Equal("left here", File.ReadAllText(planted));
        Assert.Equal("{\"a\": 1}", File.ReadAllText(Target));
    }

    [LinuxFact]
    public void A_link_at_the_very_name_chosen_makes_the_write_fail_instead_of_writing_through_it()
    {
        File.WriteAllText(Target, "old");
        File.WriteAllText(Victim, "someone else's");
        var guessed = ".prefs.json.guessed.tmp";
        File.CreateSymbolicLink(Path.Combine(_dir, guessed), Victim);
        // Forcing the name makes the collision certain, which a random name would practically
        // never allow.
        AtomicFile.TempNameFor = _ => guessed;

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(Target, "new"u8));

        Assert.Equal("someone else's", File.ReadAllText(Victim));
        Assert.Equal(Victim, new FileInfo(Path.Combine(_dir, guessed)).LinkTarget);
        // The write fails before the target is replaced, so the old content stays whole.
        Assert.Equal("old", File.ReadAllText(Target));
    }

    [LinuxFact]
    public void An_old_leftover_link_is_not_cleared_as_a_killed_write_would_be()
    {
        File.WriteAllText(Victim, "someone else's");
        var link = Path.Combine(_dir, ".prefs.json.0123456789abcdef.tmp");
        File.CreateSymbolicLink(link, Victim);
        // The age is set on the victim, five minutes past the limit, so a cleanup that judged age
        // through the link would take it for a stale leftover.
        File.SetLastWriteTimeUtc(Victim, DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromMinutes(5));

        AtomicFile.WriteAllBytes(Target, "{}"u8);

        // LinkTarget is null for a missing file as well as for a plain one, so this covers both
        // removal and replacement.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal("someone else's", File.ReadAllText(Victim));
    }
}
