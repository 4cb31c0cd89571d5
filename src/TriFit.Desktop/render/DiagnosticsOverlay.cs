using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>
/// A small label in the top-left corner with the window's size and the font in use, shown when
/// <c>TRIFIT_OVERLAY=1</c>: it lets a person or a window test see that text renders.
/// </summary>
public sealed class DiagnosticsOverlay : IFrameRenderer
{
    public const string EnvironmentVariable = "TRIFIT_OVERLAY";

    /// <summary>Where the label sits, in window pixels.</summary>
    public static readonly Rectangle Area = new(12, 12, 360, 40);

    private const float TextSize = 28;

    private readonly TextRenderer _text;
    private readonly Utf8Text _label = new();
    private readonly Color _color = new(235, 240, 250, 255);
    private int _width;
    private int _height;

    public DiagnosticsOverlay(TextRenderer text) => _text = text;

    /// <summary>Whether the overlay was asked for.</summary>
    public static bool Enabled => Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";

    public void AddToDigest(ref FrameDigest digest, in FrameInfo frame)
    {
        if (frame.Width != _width || frame.Height != _height)
        {
            _width = frame.Width;
            _height = frame.Height;
            _label.Text = $"{_width} × {_height} · {_text.FontName}";
        }
        digest.Add(_label.ContentHash);
        digest.Add(_color);
    }

    public void Draw(in FrameInfo frame) => _text.Draw(_label, Area, TextSize, _color, TextAlign.MiddleLeft, shrinkToFit: true);
}
