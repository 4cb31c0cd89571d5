using TriFit.Host;

namespace TriFit.Testing;

/// <summary>
/// Colours as eyes with a colour-vision deficiency see them, and how far apart two colours look. The
/// simulation is Machado, Oliveira and Fernandes (2009) at severity 1.0: a 3 × 3 matrix applied to linear
/// RGB; distances are CIE76 ΔE in CIELAB (D65 white).
/// </summary>
public static class ColourVision
{
    /// <summary>Normal vision, then the three common dichromacies, each with its linear-RGB matrix (rows: R, G, B out).</summary>
    public static readonly (string Name, double[] Matrix)[] Kinds =
    [
        ("normal", [1, 0, 0, 0, 1, 0, 0, 0, 1]),
        ("protanopia", [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998]),
        ("deuteranopia", [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881]),
        ("tritanopia", [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900]),
    ];

    /// <summary>The sRGB colour (channels 0…1) that <paramref name="matrix"/> makes of <paramref name="srgb"/>, clamped to the gamut.</summary>
    public static (double R, double G, double B) Simulate((double R, double G, double B) srgb, double[] matrix)
    {
        var (r, g, b) = (ToLinear(srgb.R), ToLinear(srgb.G), ToLinear(srgb.B));
        double Row(int i) => ToGamma(Math.Clamp(matrix[3 * i] * r + matrix[3 * i + 1] * g + matrix[3 * i + 2] * b, 0, 1));
        return (Row(0), Row(1), Row(2));
    }

    /// <summary>CIELAB of an sRGB colour (channels 0…1).</summary>
    public static (double L, double A, double B) Lab((double R, double G, double B) srgb)
    {
        var (r, g, b) = (ToLinear(srgb.R), ToLinear(srgb.G), ToLinear(srgb.B));
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>CIE76 ΔE: the straight distance in CIELAB.</summary>
    public static double DeltaE((double R, double G, double B) a, (double R, double G, double B) b)
    {
        var (p, q) = (Lab(a), Lab(b));
        return Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
    }

    /// <summary>The grey a screenshot converted to greyscale shows for an sRGB colour: Rec. 601 luma, 0…1.</summary>
    public static double Luma((double R, double G, double B) srgb) => 0.299 * srgb.R + 0.587 * srgb.G + 0.114 * srgb.B;

    /// <summary>A host colour's channels.</summary>
    public static (double R, double G, double B) Rgb(Color c) => (c.r, c.g, c.b);

    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;

    private static double ToLinear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double ToGamma(double c) => c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
}
