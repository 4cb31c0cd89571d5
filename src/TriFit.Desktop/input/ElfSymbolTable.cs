using System.Buffers.Binary;
using System.Text;

namespace TriFit.Desktop;

/// <summary>
/// Reads symbol values from the full symbol table (<c>.symtab</c>) of a 64-bit little-endian ELF file,
/// which also lists the functions a shared library does not export.
/// </summary>
public static class ElfSymbolTable
{
    private const int SectionTypeSymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SymbolTypeFunction = 2;

    /// <summary>
    /// The values (addresses relative to the load base) of those <paramref name="names"/> that the file
    /// defines as functions; empty when the file is not a 64-bit little-endian ELF file or has no symbol table.
    /// </summary>
    public static Dictionary<string, ulong> ReadFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F'
            || elf[4] != 2 || elf[5] != 1)
            return found;

        var wanted = new List<(string Name, byte[] Bytes)>();
        foreach (var name in names) wanted.Add((name, Encoding.ASCII.GetBytes(name)));
        var sectionTable = ReadOffset(elf, 0x28);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Slice(elf, sectionTable + i * sectionSize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionTypeSymbolTable) continue;
            var symbols = Slice(elf, ReadOffset(section, 0x18), ReadOffset(section, 0x20));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var linked = Slice(elf, sectionTable + link * sectionSize, 64);
            var strings = Slice(elf, ReadOffset(linked, 0x18), ReadOffset(linked, 0x20));
            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                if ((symbol[4] & 0xF) != SymbolTypeFunction) continue;
                var nameStart = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameStart >= strings.Length) continue;
                var nameBytes = strings[nameStart..];
                var end = nameBytes.IndexOf((byte)0);
                if (end <= 0) continue;
                foreach (var (name, bytes) in wanted)
                    if (nameBytes[..end].SequenceEqual(bytes)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    private static int ReadOffset(ReadOnlySpan<byte> data, int at) => checked((int)BinaryPrimitives.ReadUInt64LittleEndian(data[at..]));

    private static ReadOnlySpan<byte> Slice(byte[] data, int start, int length) => data.AsSpan(start, length);
}
