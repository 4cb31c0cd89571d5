using System.Buffers;
using System.Text.Json;

namespace TriFit.Host;

/// <summary>
/// The store kept in a JSON file (an object of numbers and strings). Values live in memory; the whole
/// file is written atomically at the end of every frame in which something changed. A file that cannot
/// be read is moved aside and reported, and the store starts empty.
/// </summary>
public sealed class JsonFileStore : KeyValueStore
{
    /// <summary>Files larger than this are not settings files.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly HostLog _log;

    /// <summary>Opens (or starts) the store at <paramref name="path"/>.</summary>
    public JsonFileStore(string path, HostLog log, Clock clock)
    {
        Path = path;
        _log = log;
        if (!File.Exists(path)) return;
        try
        {
            Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            string where;
            try
            {
                where = AtomicFile.MoveAside(path, clock.LocalTicks);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                where = $"(could not be moved aside: {moveError.Message})";
            }
            _log.Write(LogLevel.Error,
                $"Settings file '{path}' could not be read ({e.Message}); it was moved to '{where}' and the settings start from defaults.");
        }
        Dirty = false;
    }

    /// <summary>The file's path.</summary>
    public string Path { get; }

    private void Read(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"file is over {MaxFileBytes} bytes");
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new InvalidDataException("not a JSON object");
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                if (reader.Read()) throw new InvalidDataException("text after the object");
                return;
            }
            if (reader.TokenType != JsonTokenType.PropertyName) throw new InvalidDataException("expected a key");
            var key = Text(ref reader);
            reader.Read();
            Values[key] = reader.TokenType switch
            {
                JsonTokenType.Number when reader.TryGetInt32(out var i) => new Value(i, null),
                JsonTokenType.String => new Value(0, Text(ref reader)),
                _ => throw new InvalidDataException($"value of '{key}' is neither a 32-bit integer nor a string"),
            };
        }
        throw new InvalidDataException("the object is not closed");
    }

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

    /// <summary>The file's content for the current values, keys in order.</summary>
    internal byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
            {
                var v = Values[key];
                if (v.IsText) writer.WriteString(key, v.Text);
                else writer.WriteNumber(key, v.Number);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes the file when a value changed; a failed write is logged and tried again after the next change.</summary>
    public override void EndOfFrame()
    {
        if (!Dirty) return;
        Dirty = false;
        try
        {
            AtomicFile.WriteAllBytes(Path, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"Settings could not be saved to '{Path}': {e.Message}");
        }
    }
}
