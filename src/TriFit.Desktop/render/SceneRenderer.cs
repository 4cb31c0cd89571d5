using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// The layer of the running scenes: sprites by sorting layer and order, then the canvas. It draws
/// nothing yet; the sprite and widget drawing plugs in here, mixing every visible property into the
/// digest.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer
{
    public SceneRenderer(HostRuntime runtime) => Runtime = runtime;

    /// <summary>The runtime whose objects this layer draws.</summary>
    public HostRuntime Runtime { get; }

    public void AddToDigest(ref FrameDigest digest, in FrameInfo frame)
    {
    }

    public void Draw(in FrameInfo frame)
    {
    }
}
