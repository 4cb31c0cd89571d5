namespace TriFit.Host;

/// <summary>
/// How a widget that is not interactable is drawn, with everything on it: its colours turned to grey and pulled toward a
/// middle grey, so its caption and icon lose contrast along with its background and no hue is left to read as "on".
/// </summary>
public static class DisabledLook
{
    /// <summary>The grey every colour is pulled toward.</summary>
    public const float MiddleGrey = 0.55f;

    /// <summary>Share of a colour's distance from <see cref="MiddleGrey"/> that is kept.</summary>
    public const float Contrast = 0.45f;

    /// <summary>Share of the colour's opacity that is kept.</summary>
    public const float Opacity = 0.85f;

    /// <summary>The disabled form of <paramref name="color"/>: its grey by luminance, with less contrast and a little less opacity.</summary>
    public static Color Apply(Color color)
    {
        var luminance = 0.2126f * color.r + 0.7152f * color.g + 0.0722f * color.b;
        var grey = MiddleGrey + (Math.Clamp(luminance, 0f, 1f) - MiddleGrey) * Contrast;
        return new Color(grey, grey, grey, color.a * Opacity);
    }
}
