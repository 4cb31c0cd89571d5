using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace TriFit.Desktop.Tests;

/// <summary>Reads a macOS .icns file back: each entry's type, the pixel size its PNG states and a hash of the PNG.</summary>
public static class Icns
{
    public static List<(string Type, int Size, string Hash)> Read(byte[] file)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var entries = new List<(string, int, string)>();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            Assert.InRange(length, 9, file.Length - at);
            var png = file.AsSpan(at + 8, length - 8);
            Assert.True(png.StartsWith(PngWriter.Signature), "an .icns entry is not a PNG image");
            // The PNG's IHDR chunk follows its signature: length, type, then width and height.
            var width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
            Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png[20..]));
            entries.Add((Encoding.ASCII.GetString(file, at, 4), width, Convert.ToHexString(SHA256.HashData(png))));
            at += length;
        }
        return entries;
    }
}
