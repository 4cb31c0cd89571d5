/*
 * Checks that FontLocator finds a font through fontconfig, gives null when the command does not
 * exist, and accepts a font file only if its extension and its content are both right.
 */
namespace TriFit.Desktop.Tests;

public class FontLocatorTests
{
    [Fact]
    public void A_missing_fontconfig_gives_no_font_instead_of_failing()
    {
        Assert.Null(FontLocator.Find(TimeSpan.FromSeconds(5), command: "fc-match-that-does-not-exist"));
    }

    [Fact]
    public void Fontconfig_finds_a_loadable_font_when_it_is_installed()
    {
        // Without fc-match at this path the test returns early and passes without checking
        // anything.
        if (!File.Exists("/usr/bin/fc-match")) return;
        var path = FontLocator.Find(TimeSpan.FromSeconds(20));
        Assert.NotNull(path);
        Assert.True(FontLocator.IsUsable(path), path);
    }

    [Theory]
    [InlineData("whole", ".ttf", true)]
    [InlineData("whole", ".otf", true)]
    [InlineData("whole", ".woff", false)] // not a kind raylib reads
    [InlineData("first half", ".ttf", false)] // cut off: its tables run past the end
    [InlineData("header only", ".ttf", false)]
    [InlineData("text", ".ttf", false)]
    [InlineData("empty", ".ttf", false)]
    [InlineData("missing", ".ttf", false)]
    public void A_font_file_is_handed_to_raylib_only_when_it_is_whole(string content, string extension, bool usable)
    {
        // The bundled font serves as the sample. The .woff row holds the same bytes as the
        // accepted rows, so its extension alone decides.
        var font = File.ReadAllBytes(FontLocator.BundledPath);
        var path = Path.Combine(Path.GetTempPath(), "trifit-font-" + Guid.NewGuid().ToString("N") + extension);
        try
        {
            var bytes = content switch
            {
                "whole" => font,
                "first half" => font[..(font.Length / 2)],
                "header only" => font[..12],
                "text" => "This is not a font, though it is long enough to have a header."u8.ToArray(),
                "empty" => Array.Empty<byte>(),
                _ => null,
            };
            // For "missing" no file is written, and the File.Delete below does not throw for a
            // file that is absent.
            if (bytes is not null) File.WriteAllBytes(path, bytes);
            Assert.Equal(usable, FontLocator.IsUsable(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
