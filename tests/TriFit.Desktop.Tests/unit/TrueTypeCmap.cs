using System.Buffers.Binary;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The characters a TrueType font has glyphs for, read from its <c>cmap</c> table (the Unicode subtables of format 4, the
/// basic plane, and 12, every plane): a character the font maps to glyph 0 or not at all has no glyph of its own.
/// </summary>
public sealed class TrueTypeCmap
{
    private readonly byte[] _font;
    private readonly int _format4 = -1;
    private readonly int _format12 = -1;

    public TrueTypeCmap(byte[] font)
    {
        _font = font;
        var cmap = TableOffset("cmap") ?? throw new InvalidDataException("the font has no cmap table");
        var subtables = U16(cmap + 2);
        for (var k = 0; k < subtables; k++)
        {
            var record = cmap + 4 + k * 8;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var offset = cmap + (int)U32(record + 4);
            // Unicode platform (0), or Windows (3) with the basic plane (1) or every plane (10).
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var format = U16(offset);
            if (format == 4) _format4 = offset;
            else if (format == 12) _format12 = offset;
        }
        if (_format4 < 0 && _format12 < 0) throw new InvalidDataException("the font has no Unicode cmap of format 4 or 12");
    }

    /// <summary>The font's glyph for <paramref name="codepoint"/>; 0 when it has none.</summary>
    public int GlyphOf(int codepoint) => _format12 >= 0 ? Format12(codepoint) : Format4(codepoint);

    private int Format4(int c)
    {
        if (c > 0xFFFF) return 0;
        var segments = U16(_format4 + 6) / 2;
        var ends = _format4 + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var k = 0; k < segments; k++)
        {
            if (U16(ends + k * 2) < c) continue;
            var start = U16(starts + k * 2);
            if (start > c) return 0;
            var delta = U16(deltas + k * 2);
            var rangeAt = ranges + k * 2;
            var range = U16(rangeAt);
            if (range == 0) return (c + delta) & 0xFFFF;
            var glyph = U16(rangeAt + range + (c - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Format12(int c)
    {
        var groups = (int)U32(_format12 + 12);
        for (var k = 0; k < groups; k++)
        {
            var group = _format12 + 16 + k * 12;
            if (c < U32(group) || c > U32(group + 4)) continue;
            return (int)(U32(group + 8) + (uint)c - U32(group));
        }
        return 0;
    }

    private int? TableOffset(string tag)
    {
        var tables = U16(4);
        for (var k = 0; k < tables; k++)
        {
            var record = 12 + k * 16;
            if (System.Text.Encoding.ASCII.GetString(_font, record, 4) == tag) return (int)U32(record + 8);
        }
        return null;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_font.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_font.AsSpan(at));
}
