using System.Numerics;
using Raylib_cs;
using TriFit.Host;
using Color = Raylib_cs.Color;

namespace TriFit.Desktop;

/// <summary>
/// Draws the UI's tooltip above every widget: a dark rounded box with a light edge, the text in the game's font at the
/// window's own resolution, placed by <see cref="TooltipPlacement"/> from where the pointer rested. Its text, size and
/// box go into the digest, so the frame it appears or goes in is presented.
/// </summary>
public sealed class TooltipView
{
    /// <summary>Text size in canvas units (times the hovered widget's pixel scale).</summary>
    public const float FontSize = 30f;

    /// <summary>Smallest text size, in pixels, so a small window keeps a readable tooltip.</summary>
    public const float MinPixels = 15f;

    private static readonly Color Fill = new(30, 32, 38, 242);
    private static readonly Color Edge = new(150, 156, 168, 255);
    private static readonly Color Ink = new(244, 244, 246, 255);

    private readonly HostRuntime _runtime;
    private readonly TextRenderer _text;
    private readonly FillBatch _batch;
    private readonly Utf8Text _content = new();
    private bool _visible;
    private float _size;
    private ScreenRect _box;

    public TooltipView(HostRuntime runtime, TextRenderer text, FillBatch batch)
    {
        _runtime = runtime;
        _text = text;
        _batch = batch;
    }

    /// <summary>The box drawn in the last digested frame (screen pixels, y up), or null when no tooltip shows.</summary>
    public ScreenRect? Box => _visible ? _box : null;

    /// <summary>Lays the tooltip out for this frame from <paramref name="items"/> (the UI's draw list) and mixes it in.</summary>
    public void AddToDigest(ref FrameDigest digest, in FrameInfo frame, ReadOnlySpan<UiDrawItem> items)
    {
        var tooltip = _runtime.Ui.Tooltip;
        var text = tooltip.Text;
        _visible = text is not null;
        digest.Add(_visible);
        if (text is null) return;
        _content.Text = text;
        _size = MathF.Round(MathF.Max(MinPixels, FontSize * PixelScaleOf(tooltip.Source, items)));
        var measured = _text.Measure(_content, _size);
        var padX = MathF.Round(_size * 0.6f);
        var padY = MathF.Round(_size * 0.35f);
        var size = new Vector2(MathF.Ceiling(measured.X) + 2 * padX, MathF.Ceiling(measured.Y) + 2 * padY);
        var box = TooltipPlacement.Place(tooltip.Point, size, new Vector2(frame.Width, frame.Height));
        _box = new ScreenRect(MathF.Round(box.X), MathF.Round(box.Y), box.Width, box.Height);
        digest.Add(_content.ContentHash);
        digest.Add(_size);
        digest.Add(_box);
    }

    /// <summary>Draws the tooltip laid out by the last digest, if one shows.</summary>
    public void Draw(in FrameInfo frame)
    {
        if (!_visible) return;
        var rect = ScreenSpace.ToWindow(_box, frame.Height);
        var radius = MathF.Round(_size * 0.3f);
        _batch.RoundedRectangle(rect, radius, Edge);
        _batch.RoundedRectangle(new Rectangle(rect.X + 1, rect.Y + 1, rect.Width - 2, rect.Height - 2), radius - 1, Fill);
        // The font's texture ends the run of filled shapes.
        _batch.Flush();
        _text.Draw(_content, rect, _size, Ink, TextAlign.MiddleCenter);
    }

    // The text follows the UI's scale: the pixel scale of the hovered widget's own graphic.
    private static float PixelScaleOf(Selectable? source, ReadOnlySpan<UiDrawItem> items)
    {
        var target = source?.TargetGraphic;
        for (var i = 0; i < items.Length; i++)
            if (items[i].Graphic == target) return items[i].PixelScale;
        return items.Length > 0 ? items[^1].PixelScale : 1f;
    }
}
