namespace TriFit.Desktop;

/// <summary>Game colours (floats 0–1) to raylib's bytes.</summary>
public static class ColorConvert
{
    /// <summary>The raylib colour for <paramref name="color"/>, each channel clamped and rounded.</summary>
    public static Raylib_cs.Color ToRaylib(this TriFit.Host.Color color) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
