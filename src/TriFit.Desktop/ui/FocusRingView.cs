using Raylib_cs;
using TriFit.Host;
using Color = Raylib_cs.Color;

namespace TriFit.Desktop;

/// <summary>
/// Draws the keyboard and pad focus (<see cref="UiFocus"/>) as a ring around the focused widget: a bright band with a dark
/// edge outside it, so it reads on light and dark faces alike, in whole pixels at the window's resolution. Whether it shows
/// and where go into the digest, so the frame it appears, moves or goes is presented.
/// </summary>
public sealed class FocusRingView
{
    /// <summary>The ring's bright band.</summary>
    public static readonly Color Band = new(255, 206, 38, 255);

    /// <summary>The thin dark edge around the band.</summary>
    public static readonly Color Edge = new(24, 24, 32, 255);

    // Band width and the gap to the widget, in pixels per unit of the UI's pixel scale, and never under these.
    private const float BandPerScale = 7f;
    private const float MinBand = 3f;
    private const float GapPerScale = 5f;
    private const float EdgeWidth = 2f;

    private readonly HostRuntime _runtime;
    private bool _visible;
    private ScreenRect _box;
    private float _band;

    /// <summary>A ring view over the runtime's focus.</summary>
    public FocusRingView(HostRuntime runtime) => _runtime = runtime;

    /// <summary>The outer box of the ring drawn in the last digested frame (screen pixels, y up), or null when none shows.</summary>
    public ScreenRect? Box => _visible ? _box : null;

    /// <summary>Lays the ring out for this frame and adds it to the digest.</summary>
    public void AddToDigest(ref FrameDigest digest)
    {
        var focus = _runtime.Ui.Navigation;
        _visible = focus.RingVisible && focus.Current is not null;
        digest.Add(_visible);
        if (!_visible) return;
        var rect = focus.RingRect;
        var scale = focus.Current!.RectTransform.PixelScale;
        _band = MathF.Max(MinBand, MathF.Round(BandPerScale * scale));
        var outset = MathF.Round(GapPerScale * scale) + _band + EdgeWidth;
        _box = new ScreenRect(MathF.Round(rect.X - outset), MathF.Round(rect.Y - outset),
            MathF.Round(rect.Width + 2f * outset), MathF.Round(rect.Height + 2f * outset));
        digest.Add(_box);
        digest.Add(_band);
    }

    /// <summary>Draws the ring laid out by the last digest, if one shows.</summary>
    public void Draw(in FrameInfo frame, FillBatch batch)
    {
        if (!_visible) return;
        var outer = ScreenSpace.ToWindow(_box, frame.Height);
        Frame(batch, outer, EdgeWidth, Edge);
        var band = Inset(outer, EdgeWidth);
        Frame(batch, band, _band, Band);
        Frame(batch, Inset(band, _band), EdgeWidth, Edge);
        batch.Flush();
    }

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2f * by, r.Height - 2f * by);

    private static void Frame(FillBatch batch, Rectangle r, float width, Color color)
    {
        batch.Rectangle(new Rectangle(r.X, r.Y, r.Width, width), color);
        batch.Rectangle(new Rectangle(r.X, r.Y + r.Height - width, r.Width, width), color);
        batch.Rectangle(new Rectangle(r.X, r.Y + width, width, r.Height - 2f * width), color);
        batch.Rectangle(new Rectangle(r.X + r.Width - width, r.Y + width, width, r.Height - 2f * width), color);
    }
}
