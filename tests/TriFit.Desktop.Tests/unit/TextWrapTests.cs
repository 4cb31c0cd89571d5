/*
 * Checks word wrapping, which turns spaces into line breaks so that the text keeps its length, and
 * the blinking of the caret.
 */
namespace TriFit.Desktop.Tests;

public class TextWrapTests
{
    // One unit per character: the width is the line's length.
    private static float Length(ReadOnlySpan<char> line) => line.Length;

    /// <summary>
    /// Words wider than the limit stay whole, existing breaks are kept and width 0 turns wrapping
    /// off. In "a  b" at width 2 the second space becomes the break and the first stays on its
    /// line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 7f, "one two\nthree")]
    [InlineData("one two three", 100f, "one two three")]
    [InlineData("one two three", 3f, "one\ntwo\nthree")]
    [InlineData("unbreakable word", 4f, "unbreakable\nword")]
    [InlineData("ab cd\nef gh", 2f, "ab\ncd\nef\ngh")]
    [InlineData("a  b", 2f, "a \nb")]
    [InlineData("", 5f, "")]
    [InlineData("keep me", 0f, "keep me")]
    public void Lines_break_at_spaces_no_wider_than_the_width(string text, float width, string expected)
    {
        var wrapped = TextWrap.Wrap(text, width, Length);
        Assert.Equal(expected, wrapped);
        // Spaces become breaks one for one, so caret indices stay valid.
        Assert.Equal(text.Length, wrapped.Length);
    }

    [Fact]
    public void Text_that_fits_comes_back_as_the_same_string()
    {
        const string text = "short";
        Assert.Same(text, TextWrap.Wrap(text, 10f, Length));
    }

    /// <summary>
    /// The caret is shown up to and including 0.5, hidden at 0.6 and shown again at 1.1; a negative
    /// time counts as shown.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.5, true)]
    [InlineData(0.6, false)]
    [InlineData(1.1, true)]
    [InlineData(-1.0, true)]
    public void The_caret_shows_at_once_after_moving_then_blinks(double sinceChange, bool shown) =>
        Assert.Equal(shown, CaretBlink.IsShown(sinceChange));
}
