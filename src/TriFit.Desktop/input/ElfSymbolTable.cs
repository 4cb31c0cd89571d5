using System.Buffers.Binary;
using System.Text;

namespace TriFit.Desktop;

/// <summary>
/// Reads function addresses of a 64-bit little-endian ELF file: from its full symbol table (<c>.symtab</c>), which also lists
/// the functions a shared library does not export, and from its dynamic one (<c>.dynsym</c>), which survives stripping. A
/// stripped library keeps its build id and its code where it was: for a build listed in <see cref="KnownLibraries"/> the
/// functions that only the full table named are taken from there.
/// </summary>
public static class ElfSymbolTable
{
    private const int SectionTypeSymbolTable = 2;
    private const int SectionTypeNote = 7;
    private const int SectionTypeDynamicSymbols = 11;
    private const int NoteTypeBuildId = 3;
    private const int SymbolSize = 24;
    private const int SymbolTypeFunction = 2;

    /// <summary>
    /// The values (addresses relative to the load base) of those <paramref name="names"/> that the file
    /// defines as functions; empty when the file is not a 64-bit little-endian ELF file. With <paramref name="useKnownBuilds"/>
    /// off, only what the file's own tables say.
    /// </summary>
    public static Dictionary<string, ulong> ReadFunctions(string path, IReadOnlyCollection<string> names, bool useKnownBuilds = true)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        if (!IsElf64(elf)) return found;

        var wanted = new List<(string Name, byte[] Bytes)>();
        foreach (var name in names) wanted.Add((name, Encoding.ASCII.GetBytes(name)));
        string? buildId = null;
        var (sectionTable, sectionSize, sectionCount) = SectionTable(elf);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Slice(elf, sectionTable + i * sectionSize, 64);
            var type = BinaryPrimitives.ReadUInt32LittleEndian(section[4..]);
            if (type == SectionTypeNote) buildId ??= BuildId(Slice(elf, ReadOffset(section, 0x18), ReadOffset(section, 0x20)));
            if (type is not (SectionTypeSymbolTable or SectionTypeDynamicSymbols)) continue;
            var symbols = Slice(elf, ReadOffset(section, 0x18), ReadOffset(section, 0x20));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var linked = Slice(elf, sectionTable + link * sectionSize, 64);
            var strings = Slice(elf, ReadOffset(linked, 0x18), ReadOffset(linked, 0x20));
            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                if ((symbol[4] & 0xF) != SymbolTypeFunction) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // An undefined symbol (one the library imports) has no address of its own.
                if (value == 0) continue;
                var nameStart = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameStart >= strings.Length) continue;
                var nameBytes = strings[nameStart..];
                var end = nameBytes.IndexOf((byte)0);
                if (end <= 0) continue;
                foreach (var (name, bytes) in wanted)
                    if (nameBytes[..end].SequenceEqual(bytes)) found[name] = value;
            }
        }
        if (useKnownBuilds && found.Count < names.Count && buildId is not null && KnownLibraries.Functions(buildId) is { } known)
            foreach (var name in names)
                if (!found.ContainsKey(name) && known.TryGetValue(name, out var value)) found[name] = value;
        return found;
    }

    /// <summary>The build id of the file at <paramref name="path"/> in lower-case hex, or null when it has none.</summary>
    public static string? ReadBuildId(string path)
    {
        var elf = File.ReadAllBytes(path);
        if (!IsElf64(elf)) return null;
        var (sectionTable, sectionSize, sectionCount) = SectionTable(elf);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Slice(elf, sectionTable + i * sectionSize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionTypeNote) continue;
            if (BuildId(Slice(elf, ReadOffset(section, 0x18), ReadOffset(section, 0x20))) is { } id) return id;
        }
        return null;
    }

    // The notes of one section: name size, descriptor size, type, then the name and the descriptor, each padded to four bytes.
    private static string? BuildId(ReadOnlySpan<byte> notes)
    {
        var at = 0;
        while (at + 12 <= notes.Length)
        {
            var nameSize = (int)BinaryPrimitives.ReadUInt32LittleEndian(notes[at..]);
            var descriptorSize = (int)BinaryPrimitives.ReadUInt32LittleEndian(notes[(at + 4)..]);
            var type = BinaryPrimitives.ReadUInt32LittleEndian(notes[(at + 8)..]);
            var name = at + 12;
            var descriptor = name + Align4(nameSize);
            if (nameSize < 0 || descriptorSize < 0 || descriptor + descriptorSize > notes.Length) return null;
            if (type == NoteTypeBuildId && notes.Slice(name, nameSize).SequenceEqual("GNU\0"u8))
                return Convert.ToHexStringLower(notes.Slice(descriptor, descriptorSize));
            at = descriptor + Align4(descriptorSize);
        }
        return null;
    }

    private static bool IsElf64(byte[] elf) =>
        elf.Length >= 64 && elf[0] == 0x7F && elf[1] == (byte)'E' && elf[2] == (byte)'L' && elf[3] == (byte)'F' && elf[4] == 2 && elf[5] == 1;

    private static (int Offset, int EntrySize, int Count) SectionTable(byte[] elf) =>
        (ReadOffset(elf, 0x28), BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A)), BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C)));

    private static int Align4(int size) => (size + 3) & ~3;

    private static int ReadOffset(ReadOnlySpan<byte> data, int at) => checked((int)BinaryPrimitives.ReadUInt64LittleEndian(data[at..]));

    private static ReadOnlySpan<byte> Slice(byte[] data, int start, int length) => data.AsSpan(start, length);
}
