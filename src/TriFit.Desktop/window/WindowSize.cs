using System.Globalization;

namespace TriFit.Desktop;

/// <summary>A window's size in screen pixels, as <c>--window</c> gives it ("1280x720").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The largest size <c>--window</c> takes on either side: beyond any screen sold today.</summary>
    public const int MaxSide = 8192;

    /// <summary>Reads "WxH" (an x or X between two whole numbers) within the window's minimum and <see cref="MaxSide"/>; false otherwise.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var cut = text.IndexOfAny(['x', 'X']);
        if (cut <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out var width)) return false;
        if (!int.TryParse(text.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)) return false;
        if (width < DesktopWindow.MinWidth || width > MaxSide || height < DesktopWindow.MinHeight || height > MaxSide) return false;
        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
