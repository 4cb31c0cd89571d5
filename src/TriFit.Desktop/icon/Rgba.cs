using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>A colour as the icon's pixels store it: four bytes, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    /// <summary>The game colour <paramref name="color"/> rounded to bytes.</summary>
    public static Rgba From(Color color) => new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    /// <summary>The blend from <paramref name="x"/> to <paramref name="y"/> at <paramref name="t"/> (0…1), rounded to bytes.</summary>
    public static Rgba Lerp(Rgba x, Rgba y, double t) =>
        new(Mix(x.R, y.R, t), Mix(x.G, y.G, t), Mix(x.B, y.B, t), Mix(x.A, y.A, t));

    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static byte Mix(byte x, byte y, double t) => (byte)Math.Round(x + (y - x) * Math.Clamp(t, 0, 1));
}
