using System.Buffers.Binary;

namespace TriFit.Desktop;

/// <summary>
/// Writes the game's icon as a macOS .icns file: the 'icns' header and its length, then one entry per size, each a four-letter
/// type, its length (header included) and a PNG image.
/// </summary>
public static class IcnsWriter
{
    /// <summary>The entries written: the type macOS reads for each size of PNG image.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Entries = [("ic07", 128), ("ic08", 256), ("ic09", 512)];

    /// <summary>Writes every entry of <see cref="Entries"/> to <paramref name="output"/>.</summary>
    public static void Write(Stream output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var images = new List<byte[]>(Entries.Count);
        foreach (var (_, size) in Entries)
        {
            using var png = new MemoryStream();
            PngWriter.Write(png, size, size, GameIcon.Render(size));
            images.Add(png.ToArray());
        }
        Span<byte> word = stackalloc byte[4];
        WriteHeader(output, "icns", 8 + images.Sum(i => 8 + i.Length), word);
        for (var i = 0; i < images.Count; i++)
        {
            WriteHeader(output, Entries[i].Type, 8 + images[i].Length, word);
            output.Write(images[i]);
        }
    }

    private static void WriteHeader(Stream output, string type, int length, Span<byte> word)
    {
        for (var i = 0; i < 4; i++) word[i] = (byte)type[i];
        output.Write(word);
        BinaryPrimitives.WriteInt32BigEndian(word, length);
        output.Write(word);
    }
}
