using System.Globalization;
using System.Text.RegularExpressions;

namespace TriFit.Desktop.Tests;

/// <summary>A first start, with no window remembered, opens a window shaped for the screen it opens on, centred on it.</summary>
public partial class FirstWindowTests
{
    // The window manager shifts the client area by its frame (border and title bar).
    private const int FrameSlack = 32;

    [WindowManagerTheory]
    [InlineData(1920, 1080, 1440, 810)]
    [InlineData(1080, 1920, 540, 960)]
    public void A_first_window_is_landscape_on_a_landscape_screen_and_portrait_on_a_portrait_one(int screenWidth, int screenHeight, int width, int height)
    {
        using var display = new ManagedDisplay(screenWidth, screenHeight);
        using var game = new GameProcess(new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        // The picture kept shows the play screen, not the loading panel.
        game.WaitForAnswer("widget LoadingPanel", a => a.EndsWith(" none", StringComparison.Ordinal), "the loading panel gone");
        var shot = game.Screenshot();
        Assert.Equal((width, height), (shot.Width, shot.Height));
        Shots.Keep(shot, FormattableString.Invariant($"first-window-on-{screenWidth}x{screenHeight}"));

        var at = Position().Match(display.Xdo("getwindowgeometry", Xdo.FindWindow(game, display.Name)));
        Assert.True(at.Success, "xdotool getwindowgeometry gave no position");
        var x = int.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture);
        var y = int.Parse(at.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.InRange(x + width / 2 - screenWidth / 2, -FrameSlack, FrameSlack);
        Assert.InRange(y + height / 2 - screenHeight / 2, -FrameSlack, FrameSlack);
        Assert.True(game.Quit());
    }

    [GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial Regex Position();
}
