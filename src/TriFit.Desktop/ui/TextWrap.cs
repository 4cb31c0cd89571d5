namespace TriFit.Desktop;

/// <summary>The width of one line of text, in the units the wrap width is given in.</summary>
public delegate float LineMeasure(ReadOnlySpan<char> line);

/// <summary>
/// Breaks text into lines no wider than a width, at spaces. A break replaces the space with a line
/// break, so every character keeps its index (a caret index stays valid in the wrapped text). A word
/// wider than the width stands on a line of its own, unbroken; existing line breaks are kept.
/// </summary>
public static class TextWrap
{
    /// <summary><paramref name="text"/> with spaces turned into line breaks where a line would be wider than <paramref name="maxWidth"/>.</summary>
    public static string Wrap(string text, float maxWidth, LineMeasure measure)
    {
        if (text.Length == 0 || !(maxWidth > 0f)) return text;
        char[]? chars = null;
        var lineStart = 0;
        var lastSpace = -1;
        for (var i = 0; i <= text.Length; i++)
        {
            var paragraphEnd = i == text.Length || text[i] == '\n';
            if (!paragraphEnd && text[i] != ' ') continue;
            // A word ends at i: break before it when the line would overflow and an earlier space allows.
            if (lastSpace > lineStart && measure(text.AsSpan(lineStart, i - lineStart)) > maxWidth)
            {
                chars ??= text.ToCharArray();
                chars[lastSpace] = '\n';
                lineStart = lastSpace + 1;
            }
            if (paragraphEnd)
            {
                lineStart = i + 1;
                lastSpace = -1;
            }
            else
            {
                lastSpace = i;
            }
        }
        return chars is null ? text : new string(chars);
    }
}
