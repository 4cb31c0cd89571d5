using System.Buffers.Binary;
using System.Text;

namespace TriFit.Desktop.Tests;

/// <summary>The Win32 resources of a Windows exe, read from its resource section: each by its type and id (first language).</summary>
public sealed class PeResources
{
    /// <summary>The resource types the tests read.</summary>
    public const int Icon = 3, GroupIcon = 14, Version = 16;

    private readonly Dictionary<(int Type, int Id), byte[]> _resources = new();

    public PeResources(byte[] exe)
    {
        var header = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0", Encoding.ASCII.GetString(exe, header, 4));
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 6));
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 20));
        var optional = header + 24;
        Assert.Equal(0x20B, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(optional))); // PE32+
        // The data directories follow 112 bytes of a PE32+ optional header; the resource table is the third.
        var resourceRva = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(optional + 112 + 2 * 8));
        Assert.True(resourceRva != 0, "the exe has no resource section");
        var table = optional + optionalSize;
        _sections = Enumerable.Range(0, sections).Select(i => table + i * 40).Select(s => (
            Rva: BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(s + 12)),
            Size: Math.Max(BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(s + 8)), BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(s + 16))),
            Raw: BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(s + 20)))).ToArray();
        var root = Offset(resourceRva);
        foreach (var (type, typeDir) in Entries(exe, root, root))
            foreach (var (id, idDir) in Entries(exe, root, typeDir))
            {
                var (_, leaf) = Entries(exe, root, idDir).First();
                var dataRva = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(leaf));
                var size = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(leaf + 4));
                _resources[(type, id)] = exe.AsSpan(Offset(dataRva), size).ToArray();
            }
    }

    private readonly (int Rva, int Size, int Raw)[] _sections;

    /// <summary>The resource of <paramref name="type"/> and <paramref name="id"/>, or null.</summary>
    public byte[]? Get(int type, int id) => _resources.GetValueOrDefault((type, id));

    /// <summary>The ids of every resource of <paramref name="type"/>.</summary>
    public IEnumerable<int> Ids(int type) => _resources.Keys.Where(k => k.Type == type).Select(k => k.Id);

    /// <summary>The value of <paramref name="key"/> (ProductName, CompanyName, ...) in the version resource's string table.</summary>
    public string? VersionString(string key)
    {
        var version = Get(Version, 1);
        if (version is null) return null;
        // Each entry is three 16-bit header words, the key and the value, each ended by a zero: the header may read as characters.
        var words = Encoding.Unicode.GetString(version).Split('\0', StringSplitOptions.RemoveEmptyEntries);
        var at = Array.FindIndex(words, w => w.EndsWith(key, StringComparison.Ordinal));
        return at >= 0 && at + 1 < words.Length ? words[at + 1] : null;
    }

    private int Offset(int rva)
    {
        foreach (var (start, size, raw) in _sections)
            if (rva >= start && rva < start + size) return raw + rva - start;
        throw new InvalidDataException($"RVA {rva:X} lies in no section");
    }

    // The id entries of the directory at dir: the id and the offset (in the file) of what it points at.
    private static IEnumerable<(int Id, int Target)> Entries(byte[] exe, int root, int dir)
    {
        var named = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(dir + 12));
        var ids = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(dir + 14));
        for (var i = 0; i < named + ids; i++)
        {
            var entry = dir + 16 + i * 8;
            var name = BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(entry));
            var target = BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(entry + 4));
            if ((name & 0x8000_0000) != 0) continue;
            yield return ((int)name, root + (int)(target & 0x7FFF_FFFF));
        }
    }
}
