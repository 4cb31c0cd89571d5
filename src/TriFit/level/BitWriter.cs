/// <summary>Packs unsigned fields into bytes, most significant bit first; the last byte is padded with zeros.</summary>
internal sealed class BitWriter
{
    private readonly List<byte> _bytes = new();
    private int _used = 8;

    /// <summary>Appends the low <paramref name="count"/> bits of <paramref name="value"/>.</summary>
    public void Write(int value, int count)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (_used == 8)
            {
                _bytes.Add(0);
                _used = 0;
            }
            if (((value >> i) & 1) != 0) _bytes[^1] |= (byte)(0x80 >> _used);
            _used++;
        }
    }

    /// <summary>The bytes written so far.</summary>
    public byte[] ToArray() => _bytes.ToArray();
}
