using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>The calm background: a vertical gradient of deep blue-grey, darker at the bottom, over the whole window.</summary>
public sealed class BackgroundRenderer : IFrameRenderer
{
    /// <summary>Colour at the top edge.</summary>
    public Color Top { get; set; } = new(38, 48, 66, 255);

    /// <summary>Colour at the bottom edge.</summary>
    public Color Bottom { get; set; } = new(18, 22, 34, 255);

    public void AddToDigest(ref FrameDigest digest, in FrameInfo frame)
    {
        digest.Add(Top);
        digest.Add(Bottom);
    }

    public void Draw(in FrameInfo frame) => Raylib.DrawRectangleGradientV(0, 0, frame.Width, frame.Height, Top, Bottom);
}
