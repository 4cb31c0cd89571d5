using System.Numerics;
using Raylib_cs;
using TriFit.Host;
using Color = Raylib_cs.Color;

namespace TriFit.Desktop;

/// <summary>
/// Draws text in a rectangle with a size, a colour and an alignment, in raylib's window coordinates
/// (top-left origin, y down). It uses a TrueType font (the game's own, see <see cref="FontLocator"/>) rendered once into a
/// bilinear-filtered atlas, or raylib's built-in font when none could be loaded. Texts are drawn from their cached UTF-8 bytes
/// (<see cref="Utf8Text"/>), so a frame converts no string and allocates nothing, managed or native.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>Pixel size the font atlas is rendered at; smaller text is scaled down from it.</summary>
    public const int AtlasSize = 64;

    /// <summary>Distance between two lines' tops, as a multiple of the text size.</summary>
    public const float LineHeight = 1.2f;

    private const int StringCacheLimit = 512;
    private const int BuiltInFontSize = 10;

    private readonly Dictionary<string, Utf8Text> _strings = new(StringComparer.Ordinal);
    private byte[] _scratch = new byte[256];
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacingPerSize;

    private TextRenderer(Font font, bool ownsFont, string fontName)
    {
        _font = font;
        _ownsFont = ownsFont;
        FontName = fontName;
        // The built-in bitmap font has no spacing of its own; raylib's own text calls add a tenth of the size.
        _spacingPerSize = ownsFont ? 0f : 1f / BuiltInFontSize;
    }

    /// <summary>The font's file name, or "built-in".</summary>
    public string FontName { get; }

    /// <summary>Whether a TrueType font is in use (false: raylib's built-in font).</summary>
    public bool IsTrueType => _ownsFont;

    /// <summary>The characters the atlas holds: ASCII, Latin-1 and the symbols the game shows.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x21BA, 0x2212, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2715,
        ]);
        return list.ToArray();
    }

    /// <summary>
    /// Loads the game's own font from <paramref name="bundledPath"/> (needs an open window); when that file is missing or does
    /// not load, the system font <paramref name="systemFont"/> names (asked only then), and raylib's built-in font last. Each
    /// step says in the log why it was taken.
    /// </summary>
    public static TextRenderer Load(string bundledPath, Func<string?> systemFont)
    {
        if (!File.Exists(bundledPath))
        {
            Log.Info($"text: the game's font {bundledPath} is missing; looking for a system font");
        }
        else if (TryLoad(bundledPath) is { } bundled)
        {
            Log.Info($"text: the game's font loaded from {bundledPath}");
            return bundled;
        }
        else
        {
            Log.Info($"text: the game's font {bundledPath} could not be loaded; looking for a system font");
        }
        if (systemFont() is not { } fontPath)
        {
            Log.Info("text: no TrueType font found; using the built-in font");
        }
        else if (TryLoad(fontPath) is { } system)
        {
            Log.Info($"text: the system font loaded from {fontPath}");
            return system;
        }
        else
        {
            Log.Info($"text: the font '{fontPath}' could not be loaded; using the built-in font");
        }
        return new TextRenderer(Raylib.GetFontDefault(), false, "built-in");
    }

    private static TextRenderer? TryLoad(string fontPath)
    {
        if (!FontLocator.IsUsable(fontPath)) return null;
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(fontPath, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new TextRenderer(font, true, Path.GetFileName(fontPath));
    }

    /// <summary>Size of <paramref name="text"/> at <paramref name="size"/>: the widest line, and the height of all lines.</summary>
    public Vector2 Measure(Utf8Text text, float size)
    {
        EnsureMeasured(text);
        var widest = 0f;
        for (var i = 0; i < text.LineCount; i++) widest = MathF.Max(widest, text.UnitWidth(i));
        return new Vector2(widest * size, TextHeight(text.LineCount, size));
    }

    /// <summary>
    /// Draws <paramref name="text"/> in <paramref name="rect"/>, each line aligned on its own. With
    /// <paramref name="shrinkToFit"/> the size shrinks as far as needed for the text to fit the rectangle.
    /// </summary>
    public void Draw(Utf8Text text, Rectangle rect, float size, Color color, TextAlign align = TextAlign.MiddleCenter, bool shrinkToFit = false)
    {
        if (size <= 0 || color.A == 0) return;
        EnsureMeasured(text);
        if (shrinkToFit) size = FitSize(text, rect, size);
        var spacing = size * _spacingPerSize;
        fixed (byte* bytes = text.Bytes)
        {
            for (var i = 0; i < text.LineCount; i++)
                Raylib.DrawTextEx(_font, (sbyte*)(bytes + text.LineStart(i)), LineOrigin(text, i, rect, size, align), size, spacing, color);
        }
    }

    /// <summary>
    /// The top-left corner at which line <paramref name="line"/> of <paramref name="text"/> is drawn in
    /// <paramref name="rect"/> at <paramref name="size"/>, in whole pixels (whole pixels keep the
    /// filtered glyphs crisp).
    /// </summary>
    public Vector2 LineOrigin(Utf8Text text, int line, Rectangle rect, float size, TextAlign align)
    {
        EnsureMeasured(text);
        var height = TextHeight(text.LineCount, size);
        var top = ((int)align / 3) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) / 2,
            _ => rect.Y + rect.Height - height,
        };
        var width = text.UnitWidth(line) * size;
        var left = ((int)align % 3) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) / 2,
            _ => rect.X + rect.Width - width,
        };
        return new Vector2(MathF.Round(left), MathF.Round(top + line * size * LineHeight));
    }

    /// <summary>
    /// Width of <paramref name="line"/> (one line, no line breaks) at text size 1; multiply by the size.
    /// Encodes into a buffer of its own, so it allocates only when a longer text than ever comes.
    /// </summary>
    public float UnitWidth(ReadOnlySpan<char> line)
    {
        if (line.IsEmpty) return 0f;
        var needed = System.Text.Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_scratch.Length < needed) _scratch = new byte[Math.Max(needed, _scratch.Length * 2)];
        var length = System.Text.Encoding.UTF8.GetBytes(line, _scratch);
        _scratch[length] = 0;
        var baseSize = (float)_font.BaseSize;
        fixed (byte* bytes = _scratch)
            return Raylib.MeasureTextEx(_font, (sbyte*)bytes, baseSize, baseSize * _spacingPerSize).X / baseSize;
    }

    /// <summary>
    /// Draws a string through a cache of its UTF-8 copy, for texts without a label of their own. Labels
    /// should keep a <see cref="Utf8Text"/>: this path hashes the string on every call.
    /// </summary>
    public void Draw(string text, Rectangle rect, float size, Color color, TextAlign align = TextAlign.MiddleCenter, bool shrinkToFit = false)
    {
        if (!_strings.TryGetValue(text, out var cached))
        {
            // Texts that keep changing would grow the cache without end; start over instead.
            if (_strings.Count >= StringCacheLimit) _strings.Clear();
            cached = new Utf8Text(text);
            _strings.Add(text, cached);
        }
        Draw(cached, rect, size, color, align, shrinkToFit);
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }

    private static float TextHeight(int lines, float size) => size + (lines - 1) * size * LineHeight;

    private float FitSize(Utf8Text text, Rectangle rect, float size)
    {
        var measured = Measure(text, size);
        var scale = 1f;
        if (measured.X > rect.Width && measured.X > 0) scale = rect.Width / measured.X;
        if (measured.Y * scale > rect.Height && measured.Y > 0) scale = rect.Height / measured.Y;
        return size * MathF.Max(scale, 0f);
    }

    // Widths grow linearly with the size (glyph advances and spacing both scale), so one measurement at
    // the atlas size serves every size.
    private void EnsureMeasured(Utf8Text text)
    {
        if (ReferenceEquals(text.MeasuredBy, this)) return;
        var baseSize = (float)_font.BaseSize;
        fixed (byte* bytes = text.Bytes)
        {
            for (var i = 0; i < text.LineCount; i++)
            {
                var measured = Raylib.MeasureTextEx(_font, (sbyte*)(bytes + text.LineStart(i)), baseSize, baseSize * _spacingPerSize);
                text.UnitWidth(i) = measured.X / baseSize;
            }
        }
        text.MeasuredBy = this;
    }
}
