using System.Numerics;
using TriFit.Host;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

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
    private Rectangle[] _bounds = new Rectangle[InitialCapacity];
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
        if (camera is null)
        {
            digest.Whole();
            return;
        }
        _worldToWindow = camera.WorldToScreenMatrix * ScreenSpace.GameToWindow(frame.Height);
        digest.Add(_worldToWindow);
        digest.Whole();
        var list = _runtime.DrawList;
        // Sorting bumps the version: sort first, so the version read is the one drawn.
        list.EnsureSorted();
        digest.Add(list.Version);
        // The order and the items themselves follow, each with its bounds: the version alone paints nothing.
        digest.Item(default);
        foreach (var renderer in list.Visible)
        {
            if (_count == _sprites.Length) Grow();
            var sprite = renderer.Sprite!;
            var transform = renderer.LocalToWorld;
            var color = renderer.Color.ToRaylib();
            _sprites[_count] = sprite;
            _transforms[_count] = transform;
            _colors[_count] = color;
            _bounds[_count] = WindowBounds(sprite, transform * _worldToWindow);
            digest.AddIdentity(sprite);
            digest.Add(transform);
            digest.Add(color);
            digest.Item(_bounds[_count]);
            _count++;
        }
        digest.Add(_count);
        digest.Item(default);
    }

    /// <summary>The box in window pixels that <paramref name="sprite"/> drawn through <paramref name="toWindow"/> covers.</summary>
    public static Rectangle WindowBounds(Sprite sprite, in Matrix3x2 toWindow)
    {
        var bounds = sprite.Bounds;
        var a = Vector2.Transform(new Vector2(bounds.Min.X, bounds.Min.Y), toWindow);
        var b = Vector2.Transform(new Vector2(bounds.Max.X, bounds.Min.Y), toWindow);
        var c = Vector2.Transform(new Vector2(bounds.Min.X, bounds.Max.Y), toWindow);
        var d = Vector2.Transform(new Vector2(bounds.Max.X, bounds.Max.Y), toWindow);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Draw(in FrameInfo frame)
    {
        for (var i = 0; i < _count; i++)
            if (Scissor.Touches(_bounds[i])) _batch.Sprite(_sprites[i], _transforms[i] * _worldToWindow, _colors[i]);
        _batch.Flush();
    }

    private void Grow()
    {
        var size = _sprites.Length * 2;
        Array.Resize(ref _sprites, size);
        Array.Resize(ref _transforms, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _bounds, size);
    }
}
