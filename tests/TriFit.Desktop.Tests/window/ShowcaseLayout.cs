using System.Globalization;
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The showcase scene built headless at the window's size, so a test knows where the program puts
/// things: the same builder, the same camera and canvas arithmetic. Points come out as screenshot
/// pixels (column, row from the top).
/// </summary>
public sealed class ShowcaseLayout : IDisposable
{
    private readonly TestHost _host = new();
    private readonly int _height;

    public ShowcaseLayout(int width, int height)
    {
        _height = height;
        HarnessProgram.RegisterShowcase(_host.Runtime);
        _host.Runtime.Screen.SetSize(width, height);
        _host.Runtime.Scenes.Load(ShowcaseScene.Name);
    }

    /// <summary>The sprite renderer on the object named <paramref name="name"/>.</summary>
    public SpriteRenderer Sprite(string name) => _host.Runtime.FindAll<SpriteRenderer>().Single(r => r.Owner.Name == name);

    /// <summary>The only component of type T.</summary>
    public T Only<T>() where T : Component => _host.Runtime.FindAll<T>().Single();

    /// <summary>The component of type T on the object named <paramref name="name"/>.</summary>
    public T Named<T>(string name) where T : Component => _host.Runtime.FindAll<T>().Single(c => c.Owner.Name == name);

    /// <summary>The screenshot pixel that holds the world point <paramref name="world"/>.</summary>
    public (int X, int Y) WorldPixel(Vec2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vec3(world, 0f));
        return ScreenPixel(new Vec2(screen.X, screen.Y));
    }

    /// <summary>The screenshot pixel that holds the game screen point <paramref name="screen"/> (origin bottom-left, y up).</summary>
    public (int X, int Y) ScreenPixel(Vec2 screen) => ((int)MathF.Floor(screen.X), (int)MathF.Floor(_height - screen.Y));

    /// <summary>A game screen rectangle as screenshot pixels: left, top, right and bottom (exclusive).</summary>
    public (int Left, int Top, int Right, int Bottom) Box(ScreenRect rect) =>
        ((int)MathF.Floor(rect.X), (int)MathF.Floor(_height - rect.Y - rect.Height), (int)MathF.Ceiling(rect.X + rect.Width),
            (int)MathF.Ceiling(_height - rect.Y));

    /// <summary>The point to click for <paramref name="rect"/>'s centre, in window coordinates for xdotool.</summary>
    public (string X, string Y) ClickPoint(ScreenRect rect)
    {
        var (x, y) = ScreenPixel(rect.Center);
        return (x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose() => _host.Dispose();
}
