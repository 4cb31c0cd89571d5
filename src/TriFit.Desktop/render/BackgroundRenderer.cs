using Raylib_cs;
using TriFit.Host;
using Color = Raylib_cs.Color;

namespace TriFit.Desktop;

/// <summary>
/// The calm background: a vertical gradient of deep blue-grey, darker at the bottom, over the whole
/// window; a main camera with a background colour of its own (not <see cref="Camera.DefaultBackground"/>)
/// fills the window with that colour instead.
/// </summary>
public sealed class BackgroundRenderer : IFrameRenderer
{
    private Color? _solid;

    /// <summary>Colour at the top edge.</summary>
    public Color Top { get; set; } = new(38, 48, 66, 255);

    /// <summary>Colour at the bottom edge.</summary>
    public Color Bottom { get; set; } = new(18, 22, 34, 255);

    public void AddToDigest(ref FrameDigest digest, in FrameInfo frame)
    {
        _solid = Camera.Main is { } camera && camera.BackgroundColor != Camera.DefaultBackground ? camera.BackgroundColor.ToRaylib() : null;
        digest.Add(_solid.HasValue);
        digest.Add(_solid ?? Top);
        digest.Add(Bottom);
        digest.Whole();
    }

    public void Draw(in FrameInfo frame)
    {
        if (_solid is { } solid) Raylib.DrawRectangle(0, 0, frame.Width, frame.Height, solid);
        else Raylib.DrawRectangleGradientV(0, 0, frame.Width, frame.Height, Top, Bottom);
    }
}
