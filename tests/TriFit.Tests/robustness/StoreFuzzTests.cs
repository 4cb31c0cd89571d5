/*
 * Feeds generated and hand-damaged bytes to JsonFileStore and checks that each file ends in one of
 * two ways. LoadsOrIsMovedAside tells them apart by the log: an error means the file must have
 * been moved aside with its bytes intact, and no error means its values must survive a save and a
 * reopen. Write gives each input its own folder, Open puts a bound on the load, and Snapshot turns
 * a store into comparable text.
 */
using System.Text;
using CsCheck;

namespace TriFit.Tests.Robustness;

/// <summary>
/// The settings store opened on random and damaged files: it either loads what the file holds, or moves the
/// file aside untouched, logs one line naming it and starts empty; no exception escapes, nothing hangs, and a
/// refused file leaves no value behind. What it loads survives a save and a reopen.
/// </summary>
public sealed class StoreFuzzTests : IDisposable
{
    /// <summary>
    /// The starting point handed to the fuzzer. It mixes negative and largest integers, a text that
    /// looks like a number, non-ASCII characters and escaped quotes; a key added here also changes
    /// the count of nine asserted below.
    /// </summary>
    private static readonly byte[] ValidFile = Encoding.UTF8.GetBytes(
        "{\n  \"BEST_SCORE\": 120,\n  \"Coins\": -3,\n  \"IsFirstTime\": 0,\n  \"IsSoundEnable\": 1,\n  \"LastLevel\": \"12\",\n" +
        "  \"Lock_2\": 0,\n  \"Lock_3\": 0,\n  \"Name\": \"Zo\u00eb \u2603 \\\"q\\\"\",\n  \"TOTAL_GAME_COUNT\": 2147483647\n}\n");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "trifit-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly FixedClock _clock = new(TestHost.FixedTicks);

    public StoreFuzzTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Random_and_damaged_settings_files_load_or_are_moved_aside_with_a_log_line_and_an_empty_store() =>
        FuzzInputs.For(ValidFile).Sample(LoadsOrIsMovedAside, print: FuzzInputs.Describe);

    [Fact]
    public void The_valid_file_loads_every_value()
    {
        var (store, log) = Open(Write(ValidFile));
        Assert.Empty(log.Errors);
        Assert.Equal(9, store.Keys.Count());
        Assert.Equal("Zo\u00eb \u2603 \"q\"", store.GetString("Name"));
        Assert.Equal(int.MaxValue, store.GetInt("TOTAL_GAME_COUNT"));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xC3, 0x28 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    public void A_key_or_a_text_that_is_not_utf8_drops_that_key_alone_instead_of_failing_the_start(byte[] bad)
    {
        // The bad bytes stand once in a key and once in a value; either way the sound Lock_2
        // before them must stay.
        foreach (var file in new[] { Json("{\"Lock_2\": 0, \"", bad, "\": 1}"), Json("{\"Lock_2\": 0, \"Name\": \"", bad, "\"}") })
        {
            var path = Write(file);
            var (store, log) = Open(path);
            Assert.Equal(["Lock_2"], store.Keys);
            Assert.Empty(log.Errors);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not valid UTF-8", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.json.corrupt-*"));
        }

        // Joined as bytes, since a string passed through the encoder could not carry invalid UTF-8
        // into the file.
        static byte[] Json(string before, byte[] bad, string after) => [.. Encoding.UTF8.GetBytes(before), .. bad, .. Encoding.UTF8.GetBytes(after)];
    }

    private void LoadsOrIsMovedAside(byte[] bytes)
    {
        var path = Write(bytes);
        var (store, log) = Open(path);
        var errors = log.Errors.ToList();
        if (errors.Count > 0)
        {
            var line = Assert.Single(errors);
            Assert.Contains($"'{path}'", line);
            Assert.Contains("moved to", line);
            Assert.Empty(store.Keys);
            Assert.False(File.Exists(path));
            var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.json.corrupt-*"));
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            return;
        }
        // Opening alone must not rewrite a file that loaded.
        Assert.Equal(bytes, File.ReadAllBytes(path));
        var loaded = Snapshot(store);
        store.SetInt("\u0001written", 1); // a change, so that the end of the frame writes the file
        store.EndOfFrame();
        // Removing the marker brings the store back to the loaded values, so the reopened file can
        // be compared with the first snapshot.
        store.DeleteKey("\u0001written");
        store.EndOfFrame();
        var (again, againLog) = Open(path);
        Assert.Empty(againLog.Errors);
        Assert.Equal(loaded, Snapshot(again));
    }

    // Each case in a folder of its own: the cases run on several threads.
    private string Write(byte[] bytes)
    {
        var folder = Path.Combine(_folder, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "prefs.json");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private (JsonFileStore Store, HostLog Log) Open(string path)
    {
        var log = new HostLog { Capture = true, WriteToConsole = false };
        // Hands an exception back beside the store, so it can be reported as a failure to open.
        var (store, error) = Bounded.Run(() => new JsonFileStore(path, log, _clock), path);
        if (error is not null) throw new Xunit.Sdk.XunitException($"Opening the store threw {error}");
        return (store!, log);
    }

    private static SortedDictionary<string, string> Snapshot(KeyValueStore store)
    {
        const string notText = "\u0000int";
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
        {
            // The fallback instance reveals the type: getting that same object back means the
            // value is not text. Comparing references keeps a stored text with equal characters
            // from being mistaken for it. The prefix separates equal-looking values: "LastLevel":
            // "12" becomes "text 12", while "Coins": -3 becomes "int -3".
            var text = store.GetString(key, notText);
            values[key] = ReferenceEquals(text, notText) ? "int " + store.GetInt(key) : "text " + text;
        }
        return values;
    }
}
