using System.Text.Json;

namespace TriFit.Host;

/// <summary>
/// Reads the settings file into a store's values: a JSON object of 32-bit integers and strings. A byte-order mark is
/// skipped; a value of any other kind (true, 1.5, 1e309, null, a list) leaves its key out with a warning; broken JSON
/// or text that is not UTF-8 damages the file as a whole.
/// </summary>
internal static class SettingsFile
{
    /// <summary>The most keys named one by one in the log when values are left out; the rest are counted.</summary>
    private const int NamedDrops = 10;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>Fills <paramref name="values"/> from the file at <paramref name="path"/> and says how it went; never throws for the file.</summary>
    public static SettingsRead Read(string path, Dictionary<string, KeyValueStore.Value> values, HostLog log)
    {
        // A folder in the file's place holds no settings, and no write can replace it: the store starts empty and its writes
        // fail and are retried, so saving comes back once the folder is gone.
        if (Directory.Exists(path)) return new SettingsRead(SettingsReadKind.Missing);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, JsonFileStore.MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SettingsRead(SettingsReadKind.Missing);
        }
        catch (UnauthorizedAccessException e)
        {
            return new SettingsRead(SettingsReadKind.Unreadable, e.Message, "the settings file cannot be read (permission denied).");
        }
        catch (NotARegularFileException e)
        {
            return new SettingsRead(SettingsReadKind.Unreadable, e.Message, "the settings file is a pipe or a device, not a file.");
        }
        catch (FileTooLargeException e)
        {
            return new SettingsRead(SettingsReadKind.Damaged, e.Message);
        }
        catch (IOException e)
        {
            return new SettingsRead(SettingsReadKind.Unreadable, e.Message, $"the settings file cannot be read ({e.Message}).");
        }
        try
        {
            Parse(bytes, values, path, log);
            return new SettingsRead(SettingsReadKind.Loaded);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            values.Clear();
            return new SettingsRead(SettingsReadKind.Damaged, e.Message);
        }
    }

    private static void Parse(ReadOnlySpan<byte> bytes, Dictionary<string, KeyValueStore.Value> values, string path, HostLog log)
    {
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new InvalidDataException("not a JSON object");
        var dropped = 0;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                if (reader.Read()) throw new InvalidDataException("text after the object");
                if (dropped > NamedDrops)
                    log.Write(LogLevel.Warning, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"Settings file '{path}': {dropped - NamedDrops} more keys were left out for values of another kind."));
                return;
            }
            if (reader.TokenType != JsonTokenType.PropertyName) throw new InvalidDataException("expected a key");
            var key = Text(ref reader);
            reader.Read();
            if (reader.TokenType == JsonTokenType.String)
            {
                values[key] = new KeyValueStore.Value(0, Text(ref reader));
                continue;
            }
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
            {
                values[key] = new KeyValueStore.Value(number, null);
                continue;
            }
            var kind = KindOf(reader.TokenType);
            reader.Skip();
            if (++dropped <= NamedDrops)
                log.Write(LogLevel.Warning,
                    $"Settings file '{path}': the value of '{key}' is {kind}, neither a 32-bit integer nor a string; that key is left out.");
        }
        throw new InvalidDataException("the object is not closed");
    }

    private static string KindOf(JsonTokenType token) => token switch
    {
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.Number => "a number that is not a whole 32-bit integer",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => "of another kind",
    };

    // The reader checks the JSON's structure but not the UTF-8 inside strings; turning bad bytes into text fails here.
    private static string Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException("a key or text is not valid UTF-8", e);
        }
    }
}
