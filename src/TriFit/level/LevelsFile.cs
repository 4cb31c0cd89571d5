using System.Text.Json;

/// <summary>
/// The level catalogue file: JSON under the records' stored names. Reading refuses a damaged or
/// oversized file whole, with one message naming the file and, where it can, the level and field;
/// writing goes through a temporary file and an atomic rename.
/// </summary>
public static class LevelsFile
{
    /// <summary>
    /// Largest catalogue file accepted, in bytes: 64 MiB, room for <see cref="MaxLevels"/> levels as the level generator writes them
    /// (about 4.4 KB each, 44 MB in all) with half as much again to spare.
    /// </summary>
    public const long MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Most levels a catalogue may hold.</summary>
    public const int MaxLevels = 10_000;

    /// <summary>Largest absolute value of a stored coordinate.</summary>
    public const int MaxCoordinate = 1000;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly CatalogueJsonContext Indented = new(new JsonSerializerOptions(CatalogueJsonContext.Default.Options) { WriteIndented = true });

    /// <summary>
    /// Reads the catalogue at <paramref name="path"/>: only a regular file, and only up to <see cref="MaxFileBytes"/>, so a pipe,
    /// a device or a huge file is refused at once. A file that cannot be read at all is refused with <see cref="CatalogueException.LeaveInPlace"/>.
    /// </summary>
    public static Levels Load(string path)
    {
        try
        {
            using (var handle = BoundedFile.OpenRead(path, MaxFileBytes, out _))
            {
                // A piece at a time: a large catalogue is never held as text beside its levels.
                if (CatalogueReader.TryReadByLevel(handle, path, MaxFileBytes) is { } levels) return levels;
            }
            // Not a well-formed catalogue: read whole, for the serializer's own message.
            return ParseWhole(WithoutByteOrderMark(BoundedFile.ReadAllBytes(path, MaxFileBytes)), path);
        }
        catch (FileTooLargeException e)
        {
            throw TooLarge(path, e.Length);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new CatalogueException(path, "the file does not exist", e, leaveInPlace: true);
        }
        catch (NotARegularFileException e)
        {
            throw new CatalogueException(path, "it is a pipe, a device or a folder, not a file", e, leaveInPlace: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException(path, $"the file cannot be read ({e.Message})", e, leaveInPlace: true);
        }
    }

    /// <summary>
    /// Reads a catalogue from the UTF-8 JSON <paramref name="utf8"/>, a byte-order mark allowed; <paramref name="file"/> names it in
    /// refusals.
    /// </summary>
    public static Levels Parse(ReadOnlySpan<byte> utf8, string file)
    {
        if (utf8.Length > MaxFileBytes) throw TooLarge(file, utf8.Length);
        utf8 = WithoutByteOrderMark(utf8);
        return CatalogueReader.TryReadByLevel(utf8, file) ?? ParseWhole(utf8, file);
    }

    // Editors on some systems start UTF-8 text with a byte-order mark; the JSON reader takes it for a stray character.
    private static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> utf8) =>
        utf8.StartsWith(ByteOrderMark) ? utf8[ByteOrderMark.Length..] : utf8;

    // The whole text through the file records: the serializer names what is wrong with a text that is not well-formed.
    private static Levels ParseWhole(ReadOnlySpan<byte> utf8, string file)
    {
        CatalogueDto? dto;
        try
        {
            dto = JsonSerializer.Deserialize(utf8, CatalogueJsonContext.Default.CatalogueDto);
        }
        catch (JsonException e)
        {
            throw new CatalogueException(file, "it is not a valid catalogue JSON file", e, detail: Readable(e.Message));
        }
        if (dto is null) throw new CatalogueException(file, "it holds null instead of a catalogue");
        return CatalogueReader.ToLevels(dto, file);
    }

    /// <summary>
    /// The file content for <paramref name="levels"/>, in stored order; refuses a catalogue that could not
    /// be read back (a limit broken or a field missing) before anything is written.
    /// </summary>
    public static byte[] Serialize(Levels levels, string file, bool indented = false)
    {
        var dto = CatalogueWriter.ToDto(levels, file);
        var context = indented ? Indented : CatalogueJsonContext.Default;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(dto, context.CatalogueDto);
        if (bytes.Length > MaxFileBytes) throw TooLarge(file, bytes.Length);
        return bytes;
    }

    /// <summary>Refuses, naming <paramref name="file"/>, a catalogue that could not be read back (a limit broken or a field missing).</summary>
    public static void CheckWritable(Levels levels, string file) => _ = CatalogueWriter.ToDto(levels, file);

    /// <summary>Returns <paramref name="bytes"/>, the file content for <paramref name="file"/>, or refuses it when over <see cref="MaxFileBytes"/>.</summary>
    public static byte[] CheckSize(byte[] bytes, string file)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length > MaxFileBytes) throw TooLarge(file, bytes.Length);
        return bytes;
    }

    /// <summary>Writes <paramref name="levels"/> to <paramref name="path"/>: a reader sees the old file or the new one, never a mix.</summary>
    public static void Save(Levels levels, string path, bool indented = false) =>
        AtomicFile.WriteAllBytes(path, Serialize(levels, path, indented));

    internal static bool IsCoordinateInRange(int value) => value is >= -MaxCoordinate and <= MaxCoordinate;

    internal static bool IsColorInRange(int value) => value is >= (int)PieceColor.Green and <= (int)PieceColor.Cyan;

    // The serializer names the field's .NET type; a designer fixing the file wants the JSON kind.
    private static string Readable(string message) => message
        .Replace("System.Nullable`1[System.Int32]", "a 32-bit integer", StringComparison.Ordinal)
        .Replace("System.Nullable`1[System.Boolean]", "true or false", StringComparison.Ordinal)
        .Replace("System.String", "a string", StringComparison.Ordinal);

    // Not damaged, only too big: the player's file stays where it is.
    private static CatalogueException TooLarge(string file, long length) =>
        new(file, $"the file is {length} bytes, over the size limit of {MaxFileBytes} bytes ({MaxFileBytes / (1024 * 1024)} MiB) for a level catalogue",
            leaveInPlace: true);
}
