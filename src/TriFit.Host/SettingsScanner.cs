using System.Globalization;
using System.Text;
using System.Text.Unicode;

namespace TriFit.Host;

/// <summary>
/// Walks the settings object pair by pair, so that a value that spoils itself spoils only its own key. A text value with bytes
/// that are not UTF-8, half of a character (<c>"\ud800"</c>) or a raw control character, a bare word (<c>NaN</c>), and a list or
/// object however deep (skipped by counting, never by recursion) each drop their key; a comma before the end and text after
/// the object are ignored. Only a file whose frame is broken (not an object, a missing colon, an object or text not closed)
/// throws <see cref="InvalidDataException"/>, because then no key can be told from its value.
/// </summary>
internal ref struct SettingsScanner
{
    private readonly ReadOnlySpan<byte> _bytes;
    private int _at;

    /// <summary>A scanner of <paramref name="bytes"/>, the file without its byte-order mark.</summary>
    public SettingsScanner(ReadOnlySpan<byte> bytes) => _bytes = bytes;

    /// <summary>Whether the object ended with a comma before its closing brace.</summary>
    public bool TrailingComma { get; private set; }

    /// <summary>Whether anything but spaces and comments follows the object.</summary>
    public bool TextAfter { get; private set; }

    /// <summary>Steps into the object; throws when the file is not one.</summary>
    public void Open()
    {
        SkipSpace();
        if (_at >= _bytes.Length || _bytes[_at] != '{') throw new InvalidDataException("not a JSON object");
        _at++;
    }

    /// <summary>
    /// Reads the next pair: false at the end of the object. <paramref name="key"/> is null when the key itself is not valid text;
    /// <paramref name="value"/> is null when the value is not kept, and then <paramref name="why"/> says what it is.
    /// </summary>
    public bool Next(out string? key, out KeyValueStore.Value? value, out string why)
    {
        key = null;
        value = null;
        why = "";
        SkipSpace();
        if (_at >= _bytes.Length) throw new InvalidDataException("the object is not closed");
        if (_bytes[_at] == '}')
        {
            _at++;
            SkipSpace();
            TextAfter = _at < _bytes.Length;
            return false;
        }
        if (_bytes[_at] != '"') throw new InvalidDataException("expected a key");
        key = ReadText(out var keyFault);
        if (keyFault is not null) why = $"a key that {keyFault}";
        SkipSpace();
        if (_at >= _bytes.Length || _bytes[_at] != ':') throw new InvalidDataException("expected a colon after a key");
        _at++;
        SkipSpace();
        var read = ReadValue(out var valueWhy);
        if (keyFault is null)
        {
            value = read;
            why = valueWhy;
        }
        SkipSpace();
        if (_at >= _bytes.Length) throw new InvalidDataException("the object is not closed");
        TrailingComma = false;
        if (_bytes[_at] == ',')
        {
            _at++;
            SkipSpace();
            TrailingComma = _at < _bytes.Length && _bytes[_at] == '}';
        }
        else if (_bytes[_at] != '}')
        {
            throw new InvalidDataException("expected a comma or the end of the object");
        }
        return true;
    }

    private KeyValueStore.Value? ReadValue(out string why)
    {
        why = "";
        if (_at >= _bytes.Length) throw new InvalidDataException("the object is not closed");
        switch (_bytes[_at])
        {
            case (byte)'"':
                var text = ReadText(out var fault);
                if (fault is null) return new KeyValueStore.Value(0, text);
                why = $"text that {fault}";
                return null;
            case (byte)'{':
                SkipNested();
                why = "an object";
                return null;
            case (byte)'[':
                SkipNested();
                why = "a list";
                return null;
        }
        var start = _at;
        while (_at < _bytes.Length && !EndsWord(_bytes[_at])) _at++;
        var word = _bytes[start.._at];
        if (IsWhole(word) && int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            return new KeyValueStore.Value(number, null);
        why = word switch
        {
            [] => "missing",
            _ when word.SequenceEqual("true"u8) => "true",
            _ when word.SequenceEqual("false"u8) => "false",
            _ when word.SequenceEqual("null"u8) => "null",
            _ when IsNumber(word) => "a number that is not a whole 32-bit integer",
            _ => "not a JSON value",
        };
        return null;
    }

    // The text between quotes, unescaped; null with the fault when it is not valid text. Throws when it is not closed.
    private string? ReadText(out string? fault)
    {
        var start = ++_at;
        var escaped = false;
        while (_at < _bytes.Length && _bytes[_at] != '"')
        {
            if (_bytes[_at] == '\\')
            {
                escaped = true;
                _at++;
            }
            _at++;
        }
        if (_at >= _bytes.Length) throw new InvalidDataException("a text is not closed");
        var raw = _bytes[start.._at];
        _at++;
        if (!escaped) return Plain(raw, out fault);
        var text = new StringBuilder(raw.Length);
        var i = 0;
        while (i < raw.Length)
        {
            var run = raw[i..].IndexOf((byte)'\\');
            var plain = Plain(run < 0 ? raw[i..] : raw[i..(i + run)], out fault);
            if (plain is null) return null;
            text.Append(plain);
            if (run < 0) break;
            i += run;
            if (!Unescape(raw, ref i, text, out fault)) return null;
        }
        fault = null;
        return text.ToString();
    }

    private static string? Plain(ReadOnlySpan<byte> raw, out string? fault)
    {
        fault = raw.IndexOfAnyInRange((byte)0, (byte)0x1F) >= 0 ? "holds a raw control character"
            : Utf8.IsValid(raw) ? null : "is not valid UTF-8";
        return fault is null ? Encoding.UTF8.GetString(raw) : null;
    }

    // One escape at raw[i] (a backslash) onto text; a \u escape of half a character must be followed by its other half.
    private static bool Unescape(ReadOnlySpan<byte> raw, ref int i, StringBuilder text, out string? fault)
    {
        fault = "has an escape that is not JSON";
        if (i + 1 >= raw.Length) return false;
        var c = raw[i + 1];
        i += 2;
        switch (c)
        {
            case (byte)'"' or (byte)'\\' or (byte)'/':
                text.Append((char)c);
                return true;
            case (byte)'b': text.Append('\b'); return true;
            case (byte)'f': text.Append('\f'); return true;
            case (byte)'n': text.Append('\n'); return true;
            case (byte)'r': text.Append('\r'); return true;
            case (byte)'t': text.Append('\t'); return true;
            case (byte)'u':
                break;
            default:
                return false;
        }
        if (!Hex(raw, i, out var unit)) return false;
        i += 4;
        if (!char.IsSurrogate(unit))
        {
            text.Append(unit);
            return true;
        }
        fault = "holds half of a character";
        if (!char.IsHighSurrogate(unit) || i + 1 >= raw.Length || raw[i] != '\\' || raw[i + 1] != 'u'
            || !Hex(raw, i + 2, out var low) || !char.IsLowSurrogate(low)) return false;
        i += 6;
        text.Append(unit).Append(low);
        return true;
    }

    private static bool Hex(ReadOnlySpan<byte> raw, int at, out char unit)
    {
        var read = ushort.TryParse(raw.Slice(at, Math.Min(4, raw.Length - at)), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code);
        unit = (char)code;
        return read && at + 4 <= raw.Length;
    }

    // Counts brackets instead of descending into them, so no depth costs more than its bytes.
    private void SkipNested()
    {
        var depth = 0;
        while (_at < _bytes.Length)
        {
            var c = _bytes[_at];
            if (c == '"')
            {
                ReadText(out _);
                continue;
            }
            _at++;
            if (c is (byte)'{' or (byte)'[') depth++;
            else if (c is (byte)'}' or (byte)']' && --depth == 0) return;
        }
        throw new InvalidDataException("a list or object is not closed");
    }

    private void SkipSpace()
    {
        while (_at < _bytes.Length)
        {
            var c = _bytes[_at];
            if (c is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
            {
                _at++;
            }
            else if (c == '/' && _at + 1 < _bytes.Length && _bytes[_at + 1] == '/')
            {
                var end = _bytes[_at..].IndexOf((byte)'\n');
                _at = end < 0 ? _bytes.Length : _at + end;
            }
            else if (c == '/' && _at + 1 < _bytes.Length && _bytes[_at + 1] == '*')
            {
                var end = _bytes[(_at + 2)..].IndexOf("*/"u8);
                _at = end < 0 ? _bytes.Length : _at + 2 + end + 2;
            }
            else
            {
                return;
            }
        }
    }

    private static bool EndsWord(byte c) => c is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r' or (byte)',' or (byte)'}' or (byte)']'
        or (byte)':' or (byte)'"' or (byte)'{' or (byte)'[' or (byte)'/';

    // JSON's integer: an optional minus, then 0 or digits without a leading zero.
    private static bool IsWhole(ReadOnlySpan<byte> word)
    {
        var digits = word is [(byte)'-', ..] ? word[1..] : word;
        return digits.Length > 0 && digits.IndexOfAnyExceptInRange((byte)'0', (byte)'9') < 0 && (digits[0] != '0' || digits.Length == 1);
    }

    // JSON's number: the integer, then an optional fraction and an optional exponent.
    private static bool IsNumber(ReadOnlySpan<byte> word)
    {
        var end = word.IndexOfAny("eE"u8);
        var mantissa = end < 0 ? word : word[..end];
        var dot = mantissa.IndexOf((byte)'.');
        if (dot >= 0 && (dot == mantissa.Length - 1 || mantissa[(dot + 1)..].IndexOfAnyExceptInRange((byte)'0', (byte)'9') >= 0)) return false;
        if (!IsWhole(dot < 0 ? mantissa : mantissa[..dot])) return false;
        if (end < 0) return true;
        var exponent = word[(end + 1)..];
        if (exponent is [(byte)'+' or (byte)'-', ..]) exponent = exponent[1..];
        return exponent.Length > 0 && exponent.IndexOfAnyExceptInRange((byte)'0', (byte)'9') < 0;
    }
}
