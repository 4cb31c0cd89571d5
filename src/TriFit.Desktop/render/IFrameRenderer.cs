namespace TriFit.Desktop;

/// <summary>
/// One layer of the picture (background, sprites, canvas, overlay). Each frame the presenter first asks
/// every layer for its part of the digest and draws only when the digest changed, so a layer must mix
/// in everything that changes how it looks, and must not draw anything it did not mix in. A layer
/// closes each thing it draws as an item with its bounds (<see cref="FrameDigest.Item"/>), so that a
/// change redraws only there; what it mixes in without bounds (<see cref="FrameDigest.Whole"/>) redraws the window.
/// </summary>
public interface IFrameRenderer
{
    /// <summary>Mixes what this layer would draw into <paramref name="digest"/>; cheap, no drawing.</summary>
    void AddToDigest(ref FrameDigest digest, in FrameInfo frame);

    /// <summary>
    /// Draws this layer into the kept picture, in raylib's window coordinates, where the scissor box (<see cref="Scissor"/>) lets
    /// it: a clip of its own goes through <see cref="Scissor.Clip"/>, so that it stays inside the part being redrawn.
    /// </summary>
    void Draw(in FrameInfo frame);

    /// <summary>
    /// Whether what this layer draws, as mixed into the last digest, covers the whole window with opaque colour: the layers
    /// below would be painted over, so the presenter does not draw them.
    /// </summary>
    bool HidesLayersBelow => false;
}
