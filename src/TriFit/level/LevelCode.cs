using System.Buffers.Text;
using System.Globalization;
using System.Text;

/// <summary>
/// A level as a short text code that is safe to paste anywhere: the version letter, then base64url without padding
/// (letters, digits, '-' and '_') of a bit stream and its CRC-16. The stream holds the outline as a bitmap over its
/// bounding box on the 13 × 13 grid (4 bits each for the box's left, bottom, width − 1 and height − 1), the shape count
/// (3 bits), each shape's colour (3 bits), then for every outline cell in bitmap order the index of the shape that
/// covers it (as few bits as the count needs). Shapes are numbered by their first cell, so a level has one code.
/// A decoded level keeps its outline and shapes (cells, colours, solution positions); its shapes' ids are 1 to 6 in
/// code order and the outline comes in bitmap order. Plain values only: no scene object, no host service, nothing stored.
/// </summary>
public static class LevelCode
{
    /// <summary>The first character of a code of this encoding.</summary>
    public const char Version = 'A';

    /// <summary>The longest text read as a code: a full 13 × 13 board in six shapes needs 124 characters.</summary>
    public const int MaxLength = 160;

    /// <summary>Refusal for empty input.</summary>
    public const string EmptyText = "There is no level code to read: copy a code first, then try again.";

    /// <summary>Refusal for input over <see cref="MaxLength"/>: {0} its length.</summary>
    public const string TooLongText = "That text is too long to be a level code ({0} characters; a code has at most 160). Copy just the code and try again.";

    /// <summary>Refusal for input that is not made like a code.</summary>
    public const string NotACodeText = "That text is not a level code: a code starts with A and holds only letters, digits, - and _.";

    /// <summary>Refusal for a code of another version: {0} the version letter.</summary>
    public const string OtherVersionText = "That level code is of a kind this version of the game cannot read (it starts with {0}, not A).";

    /// <summary>Refusal for a code whose checksum or length does not hold.</summary>
    public const string DamagedText = "That level code is damaged: part of it is missing or changed. Copy the whole code again.";

    /// <summary>Refusal for a code that checks out but holds no level that plays: {0} why, as a sentence.</summary>
    public const string NotPlayableText = "That level code holds no level that can be played: {0}";

    private const int CoordBits = 4;
    private const int CountBits = 3;
    private const int ColorBits = 3;
    private const int MaxShapes = 6;
    private const int Reach = LevelBounds.GridReach;
    private const int Side = LevelBounds.GridRows;

    private static readonly CompositeFormat TooLongFormat = CompositeFormat.Parse(TooLongText);
    private static readonly CompositeFormat OtherVersionFormat = CompositeFormat.Parse(OtherVersionText);
    private static readonly CompositeFormat NotPlayableFormat = CompositeFormat.Parse(NotPlayableText);

    /// <summary>
    /// The code of <paramref name="level"/>; false with the reason when the level cannot be carried: a cell off the 13 × 13
    /// grid, no cell, a cell covered by no shape or by two, more than six shapes, or a shape with no cell.
    /// </summary>
    public static bool TryEncode(ILevel level, out string code, out string refusal)
    {
        ArgumentNullException.ThrowIfNull(level);
        code = "";
        refusal = "";
        var owner = new Dictionary<Vec2i, int>();
        foreach (var cell in level.Board)
        {
            if (!LevelBounds.OnGrid(cell)) return Fail(out refusal, $"cell ({cell.x}, {cell.y}) lies off the 13 by 13 grid.");
            owner.TryAdd(cell, -1);
        }
        if (owner.Count == 0) return Fail(out refusal, "the board has no outline.");
        var shapes = level.Shapes;
        if (shapes.Count > MaxShapes) return Fail(out refusal, "a level has at most six shapes.");
        for (var s = 0; s < shapes.Count; s++)
        {
            if (shapes[s].pieces is not { Count: > 0 }) return Fail(out refusal, "a shape has no cell.");
            foreach (var piece in shapes[s])
            {
                var cell = shapes[s].coordinate + piece.coordinate;
                if (!owner.TryGetValue(cell, out var taken) || taken != -1)
                    return Fail(out refusal, $"cell ({cell.x}, {cell.y}) is not one free outline cell for one shape.");
                owner[cell] = s;
            }
        }
        foreach (var pair in owner)
            if (pair.Value < 0) return Fail(out refusal, $"cell ({pair.Key.x}, {pair.Key.y}) is covered by no shape.");

        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var cell in owner.Keys)
        {
            minX = Math.Min(minX, cell.x);
            minY = Math.Min(minY, cell.y);
            maxX = Math.Max(maxX, cell.x);
            maxY = Math.Max(maxY, cell.y);
        }
        var bits = new BitWriter();
        bits.Write(minX + Reach, CoordBits);
        bits.Write(minY + Reach, CoordBits);
        bits.Write(maxX - minX, CoordBits);
        bits.Write(maxY - minY, CoordBits);
        var order = new List<int>(); // shape numbers by first cell in bitmap order
        var cells = new List<int>();
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var on = owner.TryGetValue(new Vec2i(x, y), out var s);
                bits.Write(on ? 1 : 0, 1);
                if (!on) continue;
                if (!order.Contains(s)) order.Add(s);
                cells.Add(order.IndexOf(s));
            }
        bits.Write(order.Count, CountBits);
        foreach (var s in order) bits.Write((int)shapes[s].color, ColorBits);
        var indexBits = IndexBits(order.Count);
        foreach (var index in cells) bits.Write(index, indexBits);
        code = Seal(bits.ToArray());
        return true;
    }

    /// <summary>A code of <paramref name="payload"/> as it stands, checksum added: how tests make codes that lie well.</summary>
    internal static string Seal(byte[] payload) => Version + Base64Url.EncodeToString(WithChecksum(payload));

    /// <summary>
    /// The level of <paramref name="text"/> (white space around it is allowed), numbered 0; false with one sentence for
    /// the player when the text is empty, too long, not a code, of another version, damaged, or holds no playable level.
    /// </summary>
    public static bool TryDecode(string? text, out Level level, out string refusal)
    {
        level = default;
        refusal = "";
        var code = (text ?? "").Trim();
        if (code.Length == 0) return Fail(out refusal, EmptyText);
        if (code.Length > MaxLength) return Fail(out refusal, string.Format(CultureInfo.InvariantCulture, TooLongFormat, code.Length));
        for (var i = 0; i < code.Length; i++)
            if (!IsCodeChar(code[i])) return Fail(out refusal, NotACodeText);
        if (code[0] != Version)
            return Fail(out refusal, string.Format(CultureInfo.InvariantCulture, OtherVersionFormat, code[0]));
        var body = code.AsSpan(1);
        if (body.Length < 4 || !Base64Url.IsValid(body)) return Fail(out refusal, DamagedText);
        var bytes = Base64Url.DecodeFromChars(body);
        if (bytes.Length < 3 || Crc16(bytes.AsSpan(0, bytes.Length - 2)) != (bytes[^2] << 8 | bytes[^1]))
            return Fail(out refusal, DamagedText);
        if (!TryRead(new BitReader(bytes.AsSpan(0, bytes.Length - 2).ToArray()), out level, out var reason))
            return Fail(out refusal, string.Format(CultureInfo.InvariantCulture, NotPlayableFormat, reason));
        if (LevelRules.FirstProblem(level, LevelRuleGroup.Playable) is { } problem)
        {
            level = default;
            return Fail(out refusal, string.Format(CultureInfo.InvariantCulture, NotPlayableFormat, Sentence(problem.Reason)));
        }
        return true;
    }

    // A stream that passed its checksum but breaks the layout was made by hand: it is read no further.
    private static bool TryRead(BitReader bits, out Level level, out string reason)
    {
        level = default;
        reason = "its cells do not make a board.";
        var minX = bits.Read(CoordBits) - Reach;
        var minY = bits.Read(CoordBits) - Reach;
        var width = bits.Read(CoordBits) + 1;
        var height = bits.Read(CoordBits) + 1;
        if (minX + width - 1 > Reach || minY + height - 1 > Reach || width > Side || height > Side || bits.Failed) return false;
        var outline = new List<Vec2i>();
        for (var y = minY; y < minY + height; y++)
            for (var x = minX; x < minX + width; x++)
                if (bits.Read(1) == 1) outline.Add(new Vec2i(x, y));
        var count = bits.Read(CountBits);
        if (outline.Count == 0 || bits.Failed) return false;
        reason = "a level has one to six shapes.";
        if (count < 1 || count > MaxShapes) return false;
        var colors = new PieceColor[count];
        var used = 0;
        reason = "its shapes need six different colours of the game's own.";
        for (var s = 0; s < count; s++)
        {
            var color = bits.Read(ColorBits);
            if (color >= MaxShapes || (used & (1 << color)) != 0) return false;
            used |= 1 << color;
            colors[s] = (PieceColor)color;
        }
        var members = new List<Vec2i>[count];
        for (var s = 0; s < count; s++) members[s] = new List<Vec2i>();
        var indexBits = IndexBits(count);
        reason = "its shapes do not cover the board cell by cell.";
        var seen = 0;
        foreach (var cell in outline)
        {
            var s = bits.Read(indexBits);
            // Shapes are numbered by their first cell, so a cell names a shape seen before or the next one.
            if (s > seen || s >= count) return false;
            if (s == seen) seen++;
            members[s].Add(cell);
        }
        if (bits.Failed || !bits.RestIsZero()) return false;
        var shapes = new ShapeData[count];
        for (var s = 0; s < count; s++)
        {
            if (members[s].Count == 0) return false;
            var origin = members[s][0];
            var pieces = new List<PieceData>(members[s].Count);
            foreach (var cell in members[s]) pieces.Add(new PieceData(cell - origin));
            shapes[s] = new ShapeData((s + 1).ToString(CultureInfo.InvariantCulture), pieces, colors[s], origin, BoardModel.IsInverted(origin));
        }
        level = new Level(0, shapes, new BoardData(outline));
        return true;
    }

    private static int IndexBits(int count) => count <= 1 ? 0 : count <= 2 ? 1 : count <= 4 ? 2 : 3;

    private static bool IsCodeChar(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '_';

    private static bool Fail(out string refusal, string text)
    {
        refusal = text;
        return false;
    }

    private static string Sentence(string reason) =>
        reason.Length == 0 ? reason : char.ToUpperInvariant(reason[0]) + reason[1..] + (reason.EndsWith('.') ? "" : ".");

    private static byte[] WithChecksum(byte[] payload)
    {
        var crc = Crc16(payload);
        var bytes = new byte[payload.Length + 2];
        payload.CopyTo(bytes, 0);
        bytes[^2] = (byte)(crc >> 8);
        bytes[^1] = (byte)crc;
        return bytes;
    }

    // CRC-16 with polynomial 0x1021 from 0xFFFF, seeded with the version letter so a code of one version never checks out as another.
    private static int Crc16(ReadOnlySpan<byte> data)
    {
        var crc = Step(0xFFFF, (byte)Version);
        foreach (var b in data) crc = Step(crc, b);
        return crc;

        static int Step(int crc, byte b)
        {
            crc ^= b << 8;
            for (var i = 0; i < 8; i++) crc = (crc & 0x8000) != 0 ? ((crc << 1) ^ 0x1021) & 0xFFFF : (crc << 1) & 0xFFFF;
            return crc;
        }
    }
}
