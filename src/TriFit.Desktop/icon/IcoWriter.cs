using System.Buffers.Binary;

namespace TriFit.Desktop;

/// <summary>
/// Writes the game's icon as a Windows .ico file: one PNG-compressed image per size (Windows Vista and later read them), the
/// directory first, each image after it.
/// </summary>
public static class IcoWriter
{
    /// <summary>The sizes an .ico carries: Explorer's lists, the taskbar, large tiles.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 32, 48, 256];

    /// <summary>Writes the icon at each of <paramref name="sizes"/> (1 to 256 pixels) to <paramref name="output"/>.</summary>
    public static void Write(Stream output, IReadOnlyList<int> sizes)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(sizes);
        var images = new List<byte[]>(sizes.Count);
        foreach (var size in sizes)
        {
            // The directory holds a size in one byte, 0 meaning 256.
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 256);
            using var png = new MemoryStream();
            PngWriter.Write(png, size, size, GameIcon.Render(size));
            images.Add(png.ToArray());
        }
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)sizes.Count);
        output.Write(header);
        var offset = 6 + 16 * sizes.Count;
        Span<byte> entry = stackalloc byte[16];
        for (var i = 0; i < sizes.Count; i++)
        {
            entry.Clear();
            entry[0] = (byte)(sizes[i] & 0xFF);
            entry[1] = (byte)(sizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            output.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images) output.Write(image);
    }
}
