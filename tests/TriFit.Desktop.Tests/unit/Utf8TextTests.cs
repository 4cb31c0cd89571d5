/*
 * Checks that Utf8Text splits a text into lines, gives each as UTF-8 bytes and follows changes of
 * Text. Decoding Line must return exactly the expected line, so the ending NUL is not part of the
 * bytes it gives.
 */
using System.Text;

namespace TriFit.Desktop.Tests;

public class Utf8TextTests
{
    /// <summary>
    /// A \r\n counts as one break and a trailing break leaves an empty last line, so "a\r\nb\n" has
    /// three lines; empty text still has one.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("Level 12", new[] { "Level 12" })]
    [InlineData("Well done!\nLevel ★ 3", new[] { "Well done!", "Level ★ 3" })]
    [InlineData("a\r\nb\n", new[] { "a", "b", "" })]
    [InlineData("Überprüfen – ça va…", new[] { "Überprüfen – ça va…" })]
    public void Lines_are_encoded_as_utf8_each_ended_by_a_nul(string text, string[] lines)
    {
        var utf8 = new Utf8Text(text);
        Assert.Equal(lines.Length, utf8.LineCount);
        for (var i = 0; i < lines.Length; i++)
            Assert.Equal(lines[i], Encoding.UTF8.GetString(utf8.Line(i)));
    }

    [Fact]
    public void Changing_the_text_re_encodes_and_changes_the_hash_while_equal_text_keeps_everything()
    {
        var utf8 = new Utf8Text("Level 1");
        var hash = utf8.ContentHash;
        utf8.Text = new string("Level 1".ToCharArray()); // equal content, another string
        Assert.Equal(hash, utf8.ContentHash);

        utf8.Text = "A much longer text than before\nwith two lines";
        Assert.NotEqual(hash, utf8.ContentHash);
        Assert.Equal(2, utf8.LineCount);
        Assert.Equal("with two lines", Encoding.UTF8.GetString(utf8.Line(1)));

        // Going from longer to shorter text must leave neither the second line nor any old bytes
        // behind.
        utf8.Text = "short";
        Assert.Equal(1, utf8.LineCount);
        Assert.Equal("short", Encoding.UTF8.GetString(utf8.Line(0)));
    }
}
