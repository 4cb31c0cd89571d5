/*
 * Checks that font lookup through fc-match gives null for a command that does not exist and a
 * usable path where fontconfig is installed; without /usr/bin/fc-match the second test returns
 * early.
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
        if (!File.Exists("/usr/bin/fc-match")) return;
        var path = FontLocator.Find(TimeSpan.FromSeconds(20));
        Assert.NotNull(path);
        Assert.True(FontLocator.IsUsable(path), path);
    }
}
