using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>The controls card opened from the menu with real clicks, in a portrait and a landscape window: it lies wholly inside.</summary>
public class ControlsCardWindowTests(ITestOutputHelper output)
{
    private const string ShotsFolder = "/tmp/shots-khow";

    // The card's own face; everything behind it lies under the dimmed backdrop, darker than this.
    private static readonly (int R, int G, int B) CardFace = (46, 57, 78);

    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_card_opens_from_the_menu_and_lies_inside_the_window(int width, int height)
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path, ["--window", $"{width}x{height}"]);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        player.WaitUntilPlaying();

        player.ClickWidget("MenuButton");
        player.ClickWidget("ControlsButton");
        var close = player.WaitUntil(() => player.Widget("ControlsCloseButton"), w => w.Found, "the controls card");
        // The card has settled when its close button stops moving with the show animation.
        var settled = player.WaitUntil(() => (close, close = player.Widget("ControlsCloseButton")), p => p.Item1.At == p.Item2.At, "the card at rest").Item2;
        var shot = game.Screenshot("controls");
        Shots.Keep(shot, $"controls-card-{width}x{height}");
        Directory.CreateDirectory(ShotsFolder);
        shot.SavePng(Path.Combine(ShotsFolder, $"controls-card-{width}x{height}.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));

        var (x0, y0, x1, y1) = FaceBounds(shot);
        output.WriteLine($"card face {x0},{y0} to {x1},{y1} in {width}x{height}");
        Assert.True(x0 > 0 && y0 > 0 && x1 < width - 1 && y1 < height - 1, $"the card ({x0},{y0} to {x1},{y1}) reaches the window's edge");
        // Its close button and last group lie on the face, the button at its bottom.
        foreach (var at in new[] { settled.At, player.Widget("GamepadGroup").At })
            Assert.True(at.X > x0 && at.X < x1 && at.Y > y0 && at.Y < y1, $"{at} lies off the card");
        Assert.True(settled.At.Y > y1 - (y1 - y0) / 5, "the close button is not at the card's bottom");

        player.ClickWidget("ControlsCloseButton");
        player.WaitUntil(() => player.Widget("ControlsCloseButton"), w => !w.Found, "the card closed");
        Assert.True(player.Widget("DailyPuzzleButton").Found, "the menu closed with the card");
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    // The smallest box holding every pixel of the card's face colour.
    private static (int X0, int Y0, int X1, int Y1) FaceBounds(PpmImage shot)
    {
        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < shot.Height; y++)
            for (var x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                if (Math.Abs(p.R - CardFace.R) > 3 || Math.Abs(p.G - CardFace.G) > 3 || Math.Abs(p.B - CardFace.B) > 3) continue;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        Assert.True(x1 >= 0, "no card on screen");
        return (x0, y0, x1, y1);
    }
}
