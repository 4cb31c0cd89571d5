/*
 * Checks how the settings store reads a prefs file that is partly spoiled or written in loose
 * JSON. Each test writes the exact text or bytes to a folder of its own, opens a store on it, and
 * then looks at three things: the values read, the captured log and the files left in the folder.
 */
using System.Text;

namespace TriFit.Tests.Host;

/// <summary>
/// A settings file spoiled in one place loses only what that place spoils: the player's unlocks and solved levels beside it
/// load, the file stays where it is (the next save writes the good keys back), and a warning names what was left out.
/// Only a file whose object frame is broken is set aside.
/// </summary>
public sealed class SettingsKeyByKeyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder, which
    /// Dispose deletes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("trifit-keys-").FullName;
    /// <summary>
    /// Capturing keeps the entries for the checks, and console output stays off.
    /// </summary>
    private readonly HostLog _log = new() { Capture = true, WriteToConsole = false };

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The spoiled files: a name for the case, and the text that goes between two good pairs and a third.</summary>
    public static TheoryData<string, byte[]> Spoiled => new()
    {
        { "bytes that are not UTF-8 in a text", Pair("\"Name\": \"a", [0xFF, 0xFE], "b\"") },
        { "a UTF-8 encoded half character", Pair("\"Name\": \"", [0xED, 0xA0, 0x80], "\"") },
        { "a key that is not UTF-8", Pair("\"", [0xC3, 0x28], "\": 1") },
        { "an escaped high half alone", Bytes("\"Name\": \"\\ud800\"") },
        { "an escaped low half alone", Bytes("\"Name\": \"x\\udc00\"") },
        { "a high half before a letter", Bytes("\"Name\": \"\\ud800\\u0041\"") },
        { "an escape that is not JSON", Bytes("\"Name\": \"\\q\"") },
        { "a raw control character", Pair("\"Name\": \"a", [0x01], "b\"") },
        { "a raw line break", Bytes("\"Name\": \"a\nb\"") },
        { "a list 64 deep", Bytes("\"Deep\": " + new string('[', 64) + new string(']', 64)) },
        { "objects 100,000 deep", Bytes("\"Deep\": " + string.Concat(Enumerable.Repeat("{\"a\": ", 100_000)) + "1" + new string('}', 100_000)) },
        { "NaN", Bytes("\"Volume\": NaN") },
        { "minus infinity", Bytes("\"Volume\": -Infinity") },
        { "a leading zero", Bytes("\"Volume\": 007") },
        { "no value", Bytes("\"Volume\": ") },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_spoiled_value_or_key_drops_its_own_key_and_the_progress_beside_it_loads(string spoil, byte[] bad)
    {
        // The spoiled pair stands between good ones, so the reader must find where the damage ends
        // and carry on. With "no value" the text reads "Volume": , "Solved_1": 1, and Solved_1
        // must still load.
        File.WriteAllBytes(PrefsPath, [.. "{\"Lock_2\": 0, "u8, .. bad, .. ", \"Solved_1\": 1, \"LastId\": \"41\"}"u8]);
        var store = Open();
        // Compared in ordinal order, where "LastId" comes before "Lock_2". The spoiled key must be
        // missing, not present with a repaired value.
        Assert.True(store.Keys.Order(StringComparer.Ordinal).SequenceEqual(["LastId", "Lock_2", "Solved_1"]), $"{spoil}: {string.Join(", ", store.Keys)}");
        // The default of 1 differs from the stored 0, so a lost Lock_2 would show up here.
        Assert.Equal((0, 1, "41"), (store.GetInt("Lock_2", 1), store.GetInt("Solved_1"), store.GetString("LastId")));
        Assert.Empty(_log.Errors);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("left out", StringComparison.Ordinal));
        // A second file in the folder would mean the settings had been set aside.
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{\"Lock_2\": 0, \"Solved_1\": 1,}", "a comma before the end")]
    [InlineData("{\"Lock_2\": 0, \"Solved_1\": 1,\n}\n", "a comma before the end")]
    [InlineData("{\"Lock_2\": 0, \"Solved_1\": 1} {\"Lock_2\": 1}", "the text after the object")]
    [InlineData("{\"Lock_2\": 0, \"Solved_1\": 1}\u0000\u0000", "the text after the object")]
    public void A_comma_before_the_end_or_text_after_the_object_is_ignored_with_a_warning(string file, string told)
    {
        File.WriteAllText(PrefsPath, file);
        var store = Open();
        // In the case with two objects, the second one sets Lock_2 to 1; reading 0 proves that
        // only the first counts. Two keys in all means that the extra text added none.
        Assert.Equal((0, 1, 2), (store.GetInt("Lock_2", 1), store.GetInt("Solved_1"), store.Keys.Count()));
        Assert.Empty(_log.Errors);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(told, StringComparison.Ordinal));
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void Escapes_and_comments_read_as_json_says()
    {
        File.WriteAllText(PrefsPath,
            "// saved by hand\n{ /* a note */ \"Name\": \"\\u00e9\\ud83d\\ude00\\n\\t\\\"\\\\\\/\", \"Min\": -2147483648, \"Zero\": -0 }");
        var store = Open();
        Assert.Equal("\u00e9\U0001F600\n\t\"\\/", store.GetString("Name"));
        // The default of 5 tells a stored -0, read as 0, from a missing key. The other number is
        // the lowest an int can hold.
        Assert.Equal((int.MinValue, 0, 3), (store.GetInt("Min"), store.GetInt("Zero", 5), store.Keys.Count()));
        // Comments are accepted without even a warning.
        Assert.Empty(_log.Entries);
    }

    private JsonFileStore Open() => new(PrefsPath, _log, new FixedClock(TestHost.FixedTicks));

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Joins raw bytes between two texts. Invalid UTF-8 has to be given this way, because encoding
    /// a string would yield valid bytes only.
    /// </summary>
    private static byte[] Pair(string before, byte[] bad, string after) => [.. Bytes(before), .. bad, .. Bytes(after)];
}
