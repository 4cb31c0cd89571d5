using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// The layer of the running scenes: the sprites by sorting layer and order through the main camera,
/// then the canvases' widgets on top; the sprites are left out while a widget covers the whole window.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer
{
    private readonly FillBatch _batch = new();

    public SceneRenderer(HostRuntime runtime, TextRenderer text)
    {
        Runtime = runtime;
        Sprites = new SpriteBatchRenderer(runtime, _batch);
        Ui = new UiRenderer(runtime, text, _batch);
    }

    /// <summary>Whether filled edges get a fading fringe, which smooths them (the window is not multisampled).</summary>
    public bool Fringe
    {
        get => _batch.Fringe;
        set => _batch.Fringe = value;
    }

    /// <summary>The runtime whose objects this layer draws.</summary>
    public HostRuntime Runtime { get; }

    /// <summary>The world's sprites.</summary>
    public SpriteBatchRenderer Sprites { get; }

    /// <summary>The canvases' widgets.</summary>
    public UiRenderer Ui { get; }

    public void AddToDigest(ref FrameDigest digest, in FrameInfo frame)
    {
        digest.Add(Fringe);
        digest.Whole();
        Sprites.AddToDigest(ref digest, frame);
        Ui.AddToDigest(ref digest, frame);
    }

    public void Draw(in FrameInfo frame)
    {
        // A full-window opaque panel (the level list's backdrop) hides the world's sprites under it.
        if (!Ui.CoversWindow) Sprites.Draw(frame);
        Ui.Draw(frame);
    }

    public bool HidesLayersBelow => Ui.CoversWindow;
}
