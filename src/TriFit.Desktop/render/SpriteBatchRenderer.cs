using System.Numerics;
using TriFit.Host;
using Color = Raylib_cs.Color;

namespace TriFit.Desktop;

/// <summary>
/// Draws every visible sprite renderer of the runtime's draw list (sorting layer, then order, then
/// creation) with its world transform through <see cref="Camera.Main"/>, as one run of filled
/// triangles. The digest takes, per renderer, the sprite, its world transform and its tint: a
/// sprite's corners never change, so the world corners follow from those. What the digest read is
/// kept and drawn, so the picture is exactly the one the digest describes. Nothing is drawn without a
/// camera.
/// </summary>
public sealed class SpriteBatchRenderer : IFrameRenderer
{
    private const int InitialCapacity = 256;

    private readonly HostRuntime _runtime;
    private readonly FillBatch _batch;
    private Sprite[] _sprites = new Sprite[InitialCapacity];
    private Matrix3x2[] _transforms = new Matrix3x2[InitialCapacity];
    private Color[] _colors = new Color[InitialCapacity];
    private int _count;
    private Matrix3x2 _worldToWindow;

    public SpriteBatchRenderer(HostRuntime runtime, FillBatch batch)
    {
        _runtime = runtime;
        _batch = batch;
    }

    /// <summary>Renderers drawn in the last frame that was digested.</summary>
    public int Count => _count;

    public void AddToDigest(ref FrameDigest digest, in FrameInfo frame)
    {
        _count = 0;
        var camera = Camera.Main;
        digest.Add(camera is not null);
        if (camera is null) return;
        _worldToWindow = camera.WorldToScreenMatrix * ScreenSpace.GameToWindow(frame.Height);
        digest.Add(_worldToWindow);
        var list = _runtime.DrawList;
        // Sorting bumps the version: sort first, so the version read is the one drawn.
        list.EnsureSorted();
        digest.Add(list.Version);
        foreach (var renderer in list.Visible)
        {
            if (_count == _sprites.Length) Grow();
            var sprite = renderer.Sprite!;
            var transform = renderer.LocalToWorld;
            var color = renderer.Color.ToRaylib();
            _sprites[_count] = sprite;
            _transforms[_count] = transform;
            _colors[_count] = color;
            _count++;
            digest.AddIdentity(sprite);
            digest.Add(transform);
            digest.Add(color);
        }
        digest.Add(_count);
    }

    public void Draw(in FrameInfo frame)
    {
        for (var i = 0; i < _count; i++) _batch.Sprite(_sprites[i], _transforms[i] * _worldToWindow, _colors[i]);
        _batch.Flush();
    }

    private void Grow()
    {
        var size = _sprites.Length * 2;
        Array.Resize(ref _sprites, size);
        Array.Resize(ref _transforms, size);
        Array.Resize(ref _colors, size);
    }
}
