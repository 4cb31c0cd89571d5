using Raylib_cs;
using TriFit.Host;
using Color = Raylib_cs.Color;
using Image = TriFit.Host.Image;

namespace TriFit.Desktop;

/// <summary>
/// Draws the canvases' widgets from the runtime's UI draw list, in its order: images as rectangles,
/// rounded rectangles (corner radius in canvas units times the pixel scale), ellipses or vector icons
/// and the game's own sprites (fitted into the rectangle, aspect kept), labels through the text renderer with their size, colour,
/// alignment and wrap, and the focused field's blinking caret. Items inside a scroll viewport are
/// clipped to it (one scissor section per run of items with the same clip) and skipped when wholly
/// outside it; items under an opaque rectangle that covers the whole window are not drawn. Filled shapes go through the
/// fill batch as runs of triangles; a label switches to the font's texture, so the draw calls follow the runs of shapes and
/// texts in the list. The digest takes every item's widget,
/// rectangle, colour, scale and clip, each image's shape, radius and icon, each label's text version,
/// size, alignment, wrap and caret (with the blink only while a caret shows). The keyboard focus ring (<see cref="FocusRingView"/>)
/// and then the tooltip (<see cref="TooltipView"/>) come last, over everything.
/// </summary>
public sealed class UiRenderer : IFrameRenderer
{
    /// <summary>Width of the editing caret as a share of the text size (at least one pixel).</summary>
    public const float CaretWidthPerSize = 0.06f;

    private const int PruneEveryFrames = 600;

    private readonly HostRuntime _runtime;
    private readonly TextRenderer _text;
    private readonly FillBatch _batch;
    private readonly LineMeasure _measure;
    private readonly Dictionary<Label, LabelText> _labels = new();
    private readonly List<Label> _stale = new();
    private readonly HashSet<string> _unknownIcons = new(StringComparer.Ordinal);
    private long _frame;
    private int _coverFrom = -1;
    private Rectangle[] _bounds = new Rectangle[64];

    public UiRenderer(HostRuntime runtime, TextRenderer text, FillBatch batch)
    {
        _runtime = runtime;
        _text = text;
        _batch = batch;
        _measure = text.UnitWidth;
        Tooltip = new TooltipView(runtime, text, batch);
        FocusRing = new FocusRingView(runtime);
    }

    /// <summary>The keyboard and pad focus ring drawn over the widgets.</summary>
    public FocusRingView FocusRing { get; }

    /// <summary>The tooltip drawn over the widgets.</summary>
    public TooltipView Tooltip { get; }

    /// <summary>Labels whose text is kept now.</summary>
    public int CachedLabels => _labels.Count;

    /// <summary>
    /// Whether an item of the last digest's list is an opaque plain rectangle over the whole window, unclipped: nothing under it
    /// shows, so drawing starts at the last such item.
    /// </summary>
    public bool CoversWindow => _coverFrom >= 0;

    public void AddToDigest(ref FrameDigest digest, in FrameInfo frame)
    {
        _frame++;
        var items = _runtime.Ui.BuildDrawList();
        var now = _runtime.Time.TimeSinceStart;
        digest.Add(items.Length);
        digest.Item(default);
        _coverFrom = -1;
        if (_bounds.Length < items.Length) _bounds = new Rectangle[Math.Max(items.Length, _bounds.Length * 2)];
        for (var i = 0; i < items.Length; i++)
        {
            AddItem(ref digest, items[i], now);
            _bounds[i] = Bounds(items[i], frame);
            digest.Item(_bounds[i]);
            if (Covers(items[i], frame)) _coverFrom = i;
        }
        FocusRing.AddToDigest(ref digest);
        digest.Item(WindowBox(FocusRing.Box, frame));
        Tooltip.AddToDigest(ref digest, frame, items);
        digest.Item(WindowBox(Tooltip.Box, frame));
        if (_frame % PruneEveryFrames == 0) Prune();
    }

    public void Draw(in FrameInfo frame)
    {
        // The list the digest was built from: nothing rebuilds it between the two calls.
        var items = _runtime.Ui.DrawList;
        var clipping = false;
        var clip = default(ScreenRect);
        for (var i = Math.Max(0, _coverFrom); i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Color.a <= 0f || !Scissor.Touches(_bounds[i])) continue;
            if (item.HasClip)
            {
                if (!ScreenSpace.Overlaps(item.Rect, item.Clip)) continue;
                if (!clipping || item.Clip != clip)
                {
                    _batch.Flush();
                    Scissor.Clip(ScreenSpace.ScissorBox(item.Clip, frame.Width, frame.Height));
                    clipping = true;
                    clip = item.Clip;
                }
            }
            else if (clipping)
            {
                _batch.Flush();
                Scissor.Unclip();
                clipping = false;
            }
            DrawItem(item, frame.Height);
        }
        _batch.Flush();
        if (clipping) Scissor.Unclip();
        FocusRing.Draw(frame, _batch);
        Tooltip.Draw(frame);
        _batch.Flush();
    }

    // Where an item draws, in window pixels: a label's text may run past its rectangle, and a clip cuts everything to it.
    private Rectangle Bounds(in UiDrawItem item, in FrameInfo frame)
    {
        var rect = ScreenSpace.ToWindow(item.Rect, frame.Height);
        if (item.Graphic is Label label && _labels.TryGetValue(label, out var entry))
        {
            var size = label.FontSize * item.PixelScale;
            var text = _text.Measure(entry.Text, size);
            // Glyphs may reach a little past their advance, and the caret past the last one.
            var overX = MathF.Max(0f, text.X - rect.Width) + size * 0.25f;
            var overY = MathF.Max(0f, text.Y - rect.Height) + size * 0.25f;
            rect = new Rectangle(rect.X - overX, rect.Y - overY, rect.Width + 2f * overX, rect.Height + 2f * overY);
        }
        if (!item.HasClip) return rect;
        var clip = ScreenSpace.ToWindow(item.Clip, frame.Height);
        var left = MathF.Max(rect.X, clip.X);
        var top = MathF.Max(rect.Y, clip.Y);
        var right = MathF.Min(rect.X + rect.Width, clip.X + clip.Width);
        var bottom = MathF.Min(rect.Y + rect.Height, clip.Y + clip.Height);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : default;
    }

    private static Rectangle WindowBox(ScreenRect? box, in FrameInfo frame) => box is { } b ? ScreenSpace.ToWindow(b, frame.Height) : default;

    private static bool Covers(in UiDrawItem item, in FrameInfo frame) =>
        item.Graphic is Image { Shape: ImageShape.Rectangle } && item.Color.a >= 1f && !item.HasClip
        && ScreenSpace.CoversWindow(item.Rect, frame.Width, frame.Height);

    private void AddItem(ref FrameDigest digest, in UiDrawItem item, double now)
    {
        digest.AddIdentity(item.Graphic);
        digest.Add(item.Rect);
        digest.Add(item.Color);
        digest.Add(item.PixelScale);
        digest.Add(item.HasClip);
        if (item.HasClip) digest.Add(item.Clip);
        switch (item.Graphic)
        {
            case Image image:
                digest.Add((int)image.Shape);
                digest.Add(image.CornerRadius);
                if (image.Shape == ImageShape.Icon) digest.AddIdentity(FindIcon(image));
                break;
            case Label label:
                var size = label.FontSize * item.PixelScale;
                var entry = Entry(label);
                entry.Refresh(label, size, item.Rect.Width, now);
                digest.Add(label.Version);
                digest.Add(label.FontSize);
                digest.Add((int)label.HorizontalAlignment * 3 + (int)label.VerticalAlignment);
                digest.Add(label.Wrap);
                digest.Add(entry.CaretLine);
                digest.Add(entry.CaretUnitOffset);
                if (entry.CaretLine >= 0) digest.Add(CaretBlink.IsShown(now - entry.CaretMovedAt));
                break;
        }
    }

    private void DrawItem(in UiDrawItem item, int windowHeight)
    {
        var rect = ScreenSpace.ToWindow(item.Rect, windowHeight);
        var color = item.Color.ToRaylib();
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, rect, item.PixelScale, color);
                break;
            case Label label:
                DrawLabel(label, rect, label.FontSize * item.PixelScale, color);
                break;
        }
    }

    private void DrawImage(Image image, Rectangle rect, float pixelScale, Color color)
    {
        switch (image.Shape)
        {
            case ImageShape.RoundedRectangle:
                _batch.RoundedRectangle(rect, image.CornerRadius * pixelScale, color);
                break;
            case ImageShape.Circle:
                _batch.Ellipse(rect, color);
                break;
            case ImageShape.Icon:
                if (FindIcon(image) is { } icon) _batch.Sprite(icon, SpriteFit.IntoRect(icon, rect, keepAspect: true), color);
                break;
            default:
                _batch.Rectangle(rect, color);
                break;
        }
    }

    private void DrawLabel(Label label, Rectangle rect, float size, Color color)
    {
        if (!_labels.TryGetValue(label, out var entry)) return;
        var align = (TextAlign)((int)label.VerticalAlignment * 3 + (int)label.HorizontalAlignment);
        // The font's texture ends the run of filled shapes.
        _batch.Flush();
        _text.Draw(entry.Text, rect, size, color, align);
        if (entry.CaretLine < 0 || entry.CaretLine >= entry.Text.LineCount) return;
        if (!CaretBlink.IsShown(_runtime.Time.TimeSinceStart - entry.CaretMovedAt)) return;
        var origin = _text.LineOrigin(entry.Text, entry.CaretLine, rect, size, align);
        var width = MathF.Max(1f, MathF.Round(size * CaretWidthPerSize));
        var x = MathF.Round(origin.X + entry.CaretUnitOffset * size);
        _batch.Rectangle(new Rectangle(x, origin.Y, width, size), color);
    }

    private Sprite? FindIcon(Image image)
    {
        if (image.Sprite is { } own) return own;
        var icon = Sprites.Find(image.Icon);
        if (icon is null && _unknownIcons.Add(image.Icon ?? ""))
            Log.Warning($"ui: '{image.Owner.Name}' asks for the icon '{image.Icon}', which does not exist");
        return icon;
    }

    private LabelText Entry(Label label)
    {
        if (!_labels.TryGetValue(label, out var entry))
        {
            entry = new LabelText(_measure);
            _labels.Add(label, entry);
        }
        entry.LastUsedFrame = _frame;
        return entry;
    }

    // Labels destroyed or unseen for a while give their text back.
    private void Prune()
    {
        foreach (var (label, entry) in _labels)
            if (label.IsDestroyed || _frame - entry.LastUsedFrame > PruneEveryFrames) _stale.Add(label);
        foreach (var label in _stale) _labels.Remove(label);
        _stale.Clear();
    }
}
