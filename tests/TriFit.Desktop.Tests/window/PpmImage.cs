/*
 * Loads a binary PPM screenshot so tests can check single pixels, turn it grey or save it as a
 * PNG. Read parses the header and hands the size and pixel bytes to the private constructor.
 * ToGreyscale builds a second picture and leaves the first unchanged. SavePng encodes the PNG by
 * hand, with PngChunk framing each chunk and Crc32 closing it.
 */
using System.Globalization;
namespace TriFit.Desktop.Tests;

/// <summary>A binary PPM screenshot read back for pixel checks; (0, 0) is the top-left pixel.</summary>
public sealed class PpmImage
{
    /// <summary>
    /// Three bytes a pixel in the order R, G, B, rows from the top with no padding between them.
    /// </summary>
    private readonly byte[] _rgb;

    private PpmImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at column x, row y from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // With Width 4, pixel (1, 2) starts at (2 * 4 + 1) * 3 = 27. x must stay below Width,
            // because x = Width lands on the first pixel of the next row.
            var i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>The picture in grey, as a greyscale conversion shows it: Rec. 601 luma of each pixel in all three channels.</summary>
    public PpmImage ToGreyscale()
    {
        var grey = new byte[_rgb.Length];
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            var luma = (byte)Math.Round(0.299 * _rgb[i] + 0.587 * _rgb[i + 1] + 0.114 * _rgb[i + 2]);
            grey[i] = grey[i + 1] = grey[i + 2] = luma;
        }
        return new PpmImage(Width, Height, grey);
    }

    /// <summary>Writes the picture as an 8-bit RGB PNG, for people to look at.</summary>
    public void SavePng(string path)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, Width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        PngChunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The inner block disposes the zlib stream before packed is read, since disposing writes
        // its last block and checksum.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            for (var y = 0; y < Height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(_rgb, y * Width * 3, Width * 3);
            }
        PngChunk(file, "IDAT", packed.ToArray());
        PngChunk(file, "IEND", []);
    }

    /// <summary>
    /// The length field counts only the data, while the CRC covers type and data: IEND has length 0
    /// but still a CRC over its four letters.
    /// </summary>
    private static void PngChunk(Stream to, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        to.Write(typed);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        to.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    public static PpmImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var pos = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)bytes[pos])) pos++;
            var start = pos;
            while (!char.IsWhiteSpace((char)bytes[pos])) pos++;
            return System.Text.Encoding.ASCII.GetString(bytes, start, pos - start);
        }
        if (Token() != "P6") throw new InvalidDataException("not a binary PPM");
        var w = int.Parse(Token(), CultureInfo.InvariantCulture);
        var h = int.Parse(Token(), CultureInfo.InvariantCulture);
        // The maximum value is read only to move past it. One whitespace byte then ends the
        // header; skipping more in a loop would swallow pixels whose bytes are 10 or 32.
        _ = Token();
        pos++;
        return new PpmImage(w, h, bytes[pos..(pos + w * h * 3)]);
    }
}
