namespace TriFit.Host;

/// <summary>
/// Reads the settings file into a store's values: a JSON object of 32-bit integers and strings, pair by pair
/// (<see cref="SettingsScanner"/>). A byte-order mark is skipped; a value of any other kind (true, 1.5, 1e309, null, NaN, a
/// list however deep) or a text that is not valid (not UTF-8, half a character, a raw control character) leaves its key out
/// with a warning, as do a key that is not valid text, a comma before the end and text after the object; only an object
/// whose frame is broken damages the file as a whole.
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
        catch (InvalidDataException e)
        {
            values.Clear();
            return new SettingsRead(SettingsReadKind.Damaged, e.Message);
        }
    }

    private static void Parse(ReadOnlySpan<byte> bytes, Dictionary<string, KeyValueStore.Value> values, string path, HostLog log)
    {
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        var scanner = new SettingsScanner(bytes);
        scanner.Open();
        var dropped = 0;
        while (scanner.Next(out var key, out var value, out var why))
        {
            if (key is not null && value is { } kept)
            {
                values[key] = kept;
                continue;
            }
            if (++dropped > NamedDrops) continue;
            log.Write(LogLevel.Warning, key is null
                ? $"Settings file '{path}': {why}; that key is left out."
                : $"Settings file '{path}': the value of '{key}' is {why}, neither a 32-bit integer nor a string; that key is left out.");
        }
        if (dropped > NamedDrops)
            log.Write(LogLevel.Warning, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Settings file '{path}': {dropped - NamedDrops} more keys were left out for values that could not be kept."));
        if (scanner.TrailingComma) log.Write(LogLevel.Warning, $"Settings file '{path}': a comma before the end of the object is ignored.");
        if (scanner.TextAfter) log.Write(LogLevel.Warning, $"Settings file '{path}': the text after the object is ignored.");
    }
}
