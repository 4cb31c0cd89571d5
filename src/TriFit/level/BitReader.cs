/// <summary>
/// Reads unsigned fields from bytes, most significant bit first. Reading past the end gives zeros and sets
/// <see cref="Failed"/>, so a short stream is noticed once, after the fields are read.
/// </summary>
internal sealed class BitReader(byte[] bytes)
{
    private int _position;

    /// <summary>Whether a read went past the end.</summary>
    public bool Failed { get; private set; }

    /// <summary>The next <paramref name="count"/> bits as a number.</summary>
    public int Read(int count)
    {
        var value = 0;
        for (var i = 0; i < count; i++)
        {
            var bit = 0;
            if (_position < bytes.Length * 8) bit = (bytes[_position >> 3] >> (7 - (_position & 7))) & 1;
            else Failed = true;
            _position++;
            value = (value << 1) | bit;
        }
        return value;
    }

    /// <summary>Whether what is left is less than a byte of zero padding.</summary>
    public bool RestIsZero()
    {
        if (bytes.Length * 8 - _position >= 8) return false;
        while (_position < bytes.Length * 8)
            if (Read(1) != 0) return false;
        return true;
    }
}
