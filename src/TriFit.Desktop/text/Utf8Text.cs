using System.Text;

namespace TriFit.Desktop;

/// <summary>
/// A label's text kept as UTF-8 for raylib, one NUL-terminated line after another, re-encoded only
/// when the text changes, so drawing never converts a string or allocates. It also keeps the lines'
/// widths once the text renderer has measured them.
/// </summary>
public sealed class Utf8Text
{
    private byte[] _bytes = [0];
    private int[] _lineStarts = [0];
    private float[] _unitWidths = [0f];
    private string _text = "";

    public Utf8Text(string text = "") => Text = text;

    /// <summary>The text; setting different content re-encodes it, setting the same content costs a comparison.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(value, _text, StringComparison.Ordinal)) return;
            _text = value;
            Encode(value);
            ContentHash = value.GetHashCode();
            MeasuredBy = null;
        }
    }

    /// <summary>Hash of the content, for frame digests.</summary>
    public int ContentHash { get; private set; } = "".GetHashCode();

    /// <summary>Number of lines ("\n" separates them).</summary>
    public int LineCount { get; private set; } = 1;

    /// <summary>The encoded lines, each followed by a NUL byte.</summary>
    internal byte[] Bytes => _bytes;

    /// <summary>Index in <see cref="Bytes"/> where line <paramref name="line"/> starts.</summary>
    internal int LineStart(int line) => _lineStarts[line];

    /// <summary>The UTF-8 bytes of line <paramref name="line"/>, without its NUL.</summary>
    public ReadOnlySpan<byte> Line(int line)
    {
        var start = _lineStarts[line];
        var end = Array.IndexOf(_bytes, (byte)0, start);
        return _bytes.AsSpan(start, end - start);
    }

    /// <summary>The renderer whose font measured <see cref="UnitWidth"/>; null while unmeasured.</summary>
    internal object? MeasuredBy { get; set; }

    /// <summary>Width of line <paramref name="line"/> at text size 1, as measured by <see cref="MeasuredBy"/>.</summary>
    internal ref float UnitWidth(int line) => ref _unitWidths[line];

    private void Encode(string value)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(value.Length) + 1;
        if (_bytes.Length < needed) _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        var length = Encoding.UTF8.GetBytes(value, _bytes);
        var lines = 1;
        var write = 0;
        for (var read = 0; read < length; read++)
        {
            var b = _bytes[read];
            // A NUL would end the line early for raylib.
            if (b == (byte)'\r' || b == 0) continue;
            if (b == (byte)'\n')
            {
                _bytes[write++] = 0;
                EnsureLines(lines + 1);
                _lineStarts[lines++] = write;
                continue;
            }
            _bytes[write++] = b;
        }
        _bytes[write] = 0;
        _lineStarts[0] = 0;
        LineCount = lines;
    }

    private void EnsureLines(int count)
    {
        if (_lineStarts.Length >= count) return;
        Array.Resize(ref _lineStarts, Math.Max(count, _lineStarts.Length * 2));
        Array.Resize(ref _unitWidths, _lineStarts.Length);
    }
}
