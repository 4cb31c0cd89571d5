using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// The layer of the running scenes: the sprites by sorting layer and order through the main camera,
/// then the canvases' widgets on top.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer
{
    /// <param name="fringe">Whether filled edges get a fading fringe (where multisampling does not smooth them).</param>
    public SceneRenderer(HostRuntime runtime, TextRenderer text, bool fringe)
    {
        Runtime = runtime;
        var batch = new FillBatch { Fringe = fringe };
        Sprites = new SpriteBatchRenderer(runtime, batch);
        Ui = new UiRenderer(runtime, text, batch);
    }

    /// <summary>The runtime whose objects this layer draws.</summary>
    public HostRuntime Runtime { get; }

    /// <summary>The world's sprites.</summary>
    public SpriteBatchRenderer Sprites { get; }

    /// <summary>The canvases' widgets.</summary>
    public UiRenderer Ui { get; }

    public void AddToDigest(ref FrameDigest digest, in FrameInfo frame)
    {
        Sprites.AddToDigest(ref digest, frame);
        Ui.AddToDigest(ref digest, frame);
    }

    public void Draw(in FrameInfo frame)
    {
        Sprites.Draw(frame);
        Ui.Draw(frame);
    }
}
