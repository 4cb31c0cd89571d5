namespace TriFit.Desktop;

/// <summary>
/// One layer of the picture (background, sprites, canvas, overlay). Each frame the presenter first asks
/// every layer for its part of the digest and draws only when the digest changed, so a layer must mix
/// in everything that changes how it looks, and must not draw anything it did not mix in.
/// </summary>
public interface IFrameRenderer
{
    /// <summary>Mixes what this layer would draw into <paramref name="digest"/>; cheap, no drawing.</summary>
    void AddToDigest(ref FrameDigest digest, in FrameInfo frame);

    /// <summary>Draws this layer (between BeginDrawing and the buffer swap), in raylib's window coordinates.</summary>
    void Draw(in FrameInfo frame);

    /// <summary>
    /// Whether what this layer draws, as mixed into the last digest, covers the whole window with opaque colour: the layers
    /// below would be painted over, so the presenter does not draw them.
    /// </summary>
    bool HidesLayersBelow => false;
}
