using System.Globalization;
using System.Text;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The text of every string and character literal in C# source, escapes decoded, comments left out: the texts a program can
/// show come from these. An interpolated string gives its literal parts; the code in its holes is read as code.
/// </summary>
public static class SourceLiterals
{
    /// <summary>The literal texts of <paramref name="source"/>, in order.</summary>
    public static IReadOnlyList<string> Of(string source)
    {
        var found = new List<string>();
        var i = 0;
        Code(source, ref i, found, inHole: false);
        return found;
    }

    // Reads code up to the brace that closes an interpolation hole, or to the end.
    private static void Code(string s, ref int i, List<string> found, bool inHole)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (inHole && depth == 0 && c == '}') return;
            if (c == '{') depth++;
            else if (c == '}') depth--;
            if (c == '/' && At(s, i + 1, '/'))
            {
                while (i < s.Length && s[i] != '\n') i++;
            }
            else if (c == '/' && At(s, i + 1, '*'))
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
            }
            else if (c == '\'')
            {
                i++;
                var text = new StringBuilder();
                while (i < s.Length && s[i] != '\'' && s[i] != '\n') Character(s, ref i, text);
                i++;
                found.Add(text.ToString());
            }
            else if (StringStart(s, i) is { } start)
            {
                String(s, ref i, found, start);
            }
            else
            {
                i++;
            }
        }
    }

    private static void String(string s, ref int i, List<string> found, (int Prefix, int Dollars, bool Verbatim) start)
    {
        i += start.Prefix;
        var quotes = Run(s, i, '"');
        i += quotes;
        if (quotes == 2)
        {
            found.Add("");
            return;
        }
        var raw = quotes >= 3;
        var text = new StringBuilder();
        while (i < s.Length)
        {
            if (raw ? Run(s, i, '"') >= quotes : s[i] == '"' && !(start.Verbatim && At(s, i + 1, '"')))
            {
                i += raw ? quotes : 1;
                break;
            }
            if (start.Dollars > 0 && s[i] == '{')
            {
                // In a raw string $$ makes {{ the hole's brace; elsewhere {{ is a brace in the text.
                var braces = Run(s, i, '{');
                if (!raw && braces >= 2)
                {
                    text.Append('{');
                    i += 2;
                    continue;
                }
                if (braces >= start.Dollars)
                {
                    text.Append(s, i, braces - start.Dollars);
                    i += braces;
                    Code(s, ref i, found, inHole: true);
                    i += start.Dollars;
                    continue;
                }
            }
            if (!raw && start.Dollars > 0 && s[i] == '}' && At(s, i + 1, '}'))
            {
                text.Append('}');
                i += 2;
            }
            else if (!raw && start.Verbatim && s[i] == '"')
            {
                text.Append('"');
                i += 2;
            }
            else if (!raw && !start.Verbatim)
            {
                Character(s, ref i, text);
            }
            else
            {
                text.Append(s[i++]);
            }
        }
        found.Add(text.ToString());
    }

    // One character of a regular literal, an escape decoded.
    private static void Character(string s, ref int i, StringBuilder text)
    {
        if (s[i] != '\\')
        {
            text.Append(s[i++]);
            return;
        }
        var e = At(s, i + 1, 'x') || At(s, i + 1, 'u') || At(s, i + 1, 'U') ? s[i + 1] : '\0';
        if (e == '\0')
        {
            text.Append(At(s, i + 1, 'n') ? '\n' : At(s, i + 1, 't') ? '\t' : At(s, i + 1, '0') ? '\0' : At(s, i + 1, 'r') ? '\r' : s[i + 1]);
            i += 2;
            return;
        }
        var digits = 0;
        var most = e == 'U' ? 8 : 4;
        while (digits < most && i + 2 + digits < s.Length && Uri.IsHexDigit(s[i + 2 + digits])) digits++;
        var code = int.Parse(s.AsSpan(i + 2, digits), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        text.Append(char.ConvertFromUtf32(code));
        i += 2 + digits;
    }

    // A string literal at i: the length of its prefix ($, @, $@, $$...), its dollars and whether it is verbatim; or null.
    private static (int Prefix, int Dollars, bool Verbatim)? StringStart(string s, int i)
    {
        if (i > 0 && (char.IsLetterOrDigit(s[i - 1]) || s[i - 1] == '_') && s[i] != '"') return null;
        var j = i;
        var dollars = 0;
        var verbatim = false;
        while (j < s.Length && (s[j] == '$' || s[j] == '@'))
        {
            if (s[j] == '$') dollars++;
            else verbatim = true;
            j++;
        }
        return At(s, j, '"') ? (j - i, dollars, verbatim) : null;
    }

    private static int Run(string s, int i, char c)
    {
        var n = 0;
        while (At(s, i + n, c)) n++;
        return n;
    }

    private static bool At(string s, int i, char c) => i < s.Length && s[i] == c;
}
