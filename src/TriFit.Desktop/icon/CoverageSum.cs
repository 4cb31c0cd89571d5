namespace TriFit.Desktop;

/// <summary>
/// The subsamples of one pixel added up with their colours weighted by alpha, in whole numbers, so a
/// pixel's value does not depend on the order its samples came in.
/// </summary>
public struct CoverageSum
{
    private int _r;
    private int _g;
    private int _b;
    private int _a;

    /// <summary>Adds one subsample of colour <paramref name="color"/>; a subsample not added counts as transparent.</summary>
    public void Add(Rgba color)
    {
        _r += color.R * color.A;
        _g += color.G * color.A;
        _b += color.B * color.A;
        _a += color.A;
    }

    /// <summary>Writes the pixel, the mean of <paramref name="samples"/> subsamples, as four bytes RGBA.</summary>
    public readonly void Write(Span<byte> pixel, int samples)
    {
        if (_a == 0)
        {
            pixel.Clear();
            return;
        }
        pixel[0] = (byte)((_r + _a / 2) / _a);
        pixel[1] = (byte)((_g + _a / 2) / _a);
        pixel[2] = (byte)((_b + _a / 2) / _a);
        pixel[3] = (byte)((_a + samples / 2) / samples);
    }
}
