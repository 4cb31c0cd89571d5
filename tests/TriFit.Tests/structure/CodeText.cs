using System.Text;

namespace TriFit.Tests.Architecture;

/// <summary>
/// C# source with its comments and the text of its string and character literals blanked out, so that a word
/// found in it is code; the holes of interpolated strings stay, since they are code too.
/// </summary>
public static class CodeText
{
    /// <summary>The source with every comment and literal text replaced by spaces (line breaks kept).</summary>
    public static string Strip(string source)
    {
        var output = new StringBuilder(source.Length);
        var i = 0;
        StripCode(source, ref i, output, closeAt: null);
        return output.ToString();
    }

    // Copies code until the brace that closes an interpolation hole (closeAt '}'), or to the end.
    private static void StripCode(string s, ref int i, StringBuilder output, char? closeAt)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (closeAt is { } close && depth == 0 && c == close) return;
            if (c == '{') depth++;
            else if (c == '}') depth--;

            if (c == '/' && At(s, i + 1, '/'))
            {
                while (i < s.Length && s[i] != '\n') Blank(s, ref i, output);
            }
            else if (c == '/' && At(s, i + 1, '*'))
            {
                while (i < s.Length && !(s[i] == '*' && At(s, i + 1, '/'))) Blank(s, ref i, output);
                Blank(s, ref i, output, 2);
            }
            else if (c == '\'')
            {
                Blank(s, ref i, output);
                while (i < s.Length && s[i] != '\'' && s[i] != '\n') Blank(s, ref i, output, s[i] == '\\' ? 2 : 1);
                Blank(s, ref i, output);
            }
            else if (StringStart(s, i) is { } literal)
            {
                StripString(s, ref i, output, literal);
            }
            else
            {
                output.Append(c);
                i++;
            }
        }
    }

    private static void StripString(string s, ref int i, StringBuilder output, (int Prefix, bool Interpolated, bool Verbatim) literal)
    {
        Blank(s, ref i, output, literal.Prefix);
        var quotes = 0;
        while (At(s, i, '"')) { quotes++; Blank(s, ref i, output); }
        if (quotes == 2) return; // ""
        var raw = quotes >= 3;
        while (i < s.Length)
        {
            if (raw && Run(s, i, '"') >= quotes) { Blank(s, ref i, output, quotes); return; }
            if (!raw && s[i] == '"')
            {
                if (literal.Verbatim && At(s, i + 1, '"')) { Blank(s, ref i, output, 2); continue; }
                Blank(s, ref i, output);
                return;
            }
            if (!raw && !literal.Verbatim && s[i] == '\\') { Blank(s, ref i, output, 2); continue; }
            if (literal.Interpolated && s[i] == '{')
            {
                if (At(s, i + 1, '{')) { Blank(s, ref i, output, 2); continue; }
                output.Append(' ');
                i++;
                StripCode(s, ref i, output, closeAt: '}');
                Blank(s, ref i, output);
                continue;
            }
            Blank(s, ref i, output);
        }
    }

    // A string literal starting at i: its prefix length ($, @, $@, @$, $$...) and kind, or null.
    private static (int Prefix, bool Interpolated, bool Verbatim)? StringStart(string s, int i)
    {
        if (i > 0 && (char.IsLetterOrDigit(s[i - 1]) || s[i - 1] == '_') && s[i] != '"') return null;
        var j = i;
        var interpolated = false;
        var verbatim = false;
        while (j < s.Length && (s[j] == '$' || s[j] == '@'))
        {
            interpolated |= s[j] == '$';
            verbatim |= s[j] == '@';
            j++;
        }
        if (!At(s, j, '"')) return null;
        return (j - i, interpolated, verbatim);
    }

    private static int Run(string s, int i, char c)
    {
        var n = 0;
        while (At(s, i + n, c)) n++;
        return n;
    }

    private static bool At(string s, int i, char c) => i < s.Length && s[i] == c;

    private static void Blank(string s, ref int i, StringBuilder output, int count = 1)
    {
        for (var k = 0; k < count && i < s.Length; k++, i++) output.Append(s[i] == '\n' ? '\n' : ' ');
    }
}
