/*
 * Checks the PNG writer by taking its output apart again with independent means. Encode writes a
 * picture to memory, Chunks splits the bytes into typed chunks and verifies each checksum, and the
 * tests then compare the header, the inflated pixels and the end chunk with what went in. Crc32 is
 * tested against known values as well, since Chunks relies on it. The remaining tests cover
 * writing to a path and refusing sizes that do not fit the pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace TriFit.Desktop.Tests;

public class PngWriterTests
{
    // Three by two pixels: opaque colours, a half-transparent one and a fully transparent one.
    private static readonly byte[] Picture =
    [
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        10, 20, 30, 128, 0, 0, 0, 0, 200, 201, 202, 255,
    ];

    /// <summary>
    /// Walks the chunks after the 8-byte signature. Each is a big-endian length, a 4-byte type, the
    /// data and a 4-byte CRC, so it takes 12 bytes more than its data: an empty IEND takes 12.
    /// </summary>
    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        Assert.Equal(PngWriter.Signature.ToArray(), png[..8]);
        var chunks = new List<(string, byte[], uint)>();
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field, so the span starts 4
            // bytes into the chunk.
            Assert.Equal(Crc32.Compute(png.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add((type, data, crc));
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        return chunks;
    }

    private static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        PngWriter.Write(stream, width, height, rgba);
        return stream.ToArray();
    }

    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void The_checksum_is_the_standard_crc_32(string text, uint expected)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        Assert.Equal(expected, Crc32.Compute(bytes));
        // Going on from the CRC of a first part gives the CRC of the whole.
        var half = bytes.Length / 2;
        // "123456789" is split into 4 and 5 bytes; the empty text gives two empty parts and must
        // still end at 0.
        Assert.Equal(expected, Crc32.Compute(bytes.AsSpan(half), Crc32.Compute(bytes.AsSpan(0, half))));
    }

    [Fact]
    public void The_file_has_the_signature_a_true_header_the_pixels_and_an_end_all_with_checksums_that_hold()
    {
        var chunks = Chunks(Encode(3, 2, Picture));
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));

        var header = chunks[0].Data;
        Assert.Equal(13, header.Length);
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // 8 bits per channel, RGBA, deflate, standard filters, not interlaced.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        // Each scanline: filter type 0, then the row's pixels as given.
        var rows = inflated.ToArray();
        // A row is 3 pixels of 4 bytes, so Picture splits at 12, and the two rows with their
        // filter bytes make 26 bytes.
        Assert.Equal([0, .. Picture[..12], 0, .. Picture[12..]], rows);

        Assert.Empty(chunks[2].Data);
        Assert.Equal(0xAE426082u, chunks[2].Crc);
    }

    [Fact]
    public void Written_to_a_path_the_file_holds_the_same_bytes_and_no_temporary_file_is_left()
    {
        var dir = Path.Combine(Path.GetTempPath(), "trifit-png-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither folder exists yet, so the writer has to create both.
            var path = Path.Combine(dir, "icons", "trifit.png");
            PngWriter.Write(path, 3, 2, Picture);
            Assert.Equal(Encode(3, 2, Picture), File.ReadAllBytes(path));
            Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(-1, 2, 24)]
    [InlineData(3, 2, 23)]
    [InlineData(3, 2, 25)]
    public void A_size_that_does_not_match_the_pixels_is_refused(int width, int height, int bytes)
    {
        using var stream = new MemoryStream();
        // A 3 by 2 picture needs 24 bytes, so 23 and 25 miss by one either way. ThrowsAny also
        // accepts subclasses such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => PngWriter.Write(stream, width, height, new byte[bytes]));
        // The check must come before the first write, or a refused picture would leave a partial
        // file behind.
        Assert.Equal(0, stream.Length);
    }
}
