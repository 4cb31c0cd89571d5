using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// The game's icon, painted by code: six pieces, one in each piece colour with the game's lighter inner
/// bevel, fitted into a hexagon on the triangle grid and laid on a rounded square of the window's deep
/// blue-grey. Edges are anti-aliased by coverage sampling; horizontal edges fall on whole pixels, so the
/// small sizes stay crisp. No Raylib here: the same pixels can go to the window or into a PNG file.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes, in pixels, the window is given (desktops pick the one nearest their need).</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>The largest size painted; a bigger request is refused rather than filling memory.</summary>
    public const int MaxSize = 1024;

    // Subsamples per pixel along each axis; 4 × 4 gives 17 levels of edge coverage.
    private const int Samples = 4;

    // Proportions of the icon's side.
    private const double CornerRadius = 0.22;
    private const double HexagonRadius = 0.43;
    private const double Gap = 0.03;

    // The bevel's rim is left out where it would be thinner than this many pixels: it would only blur the colour.
    private const double MinBevelRim = 0.9;

    // As the pieces are drawn in the game (CellTemplates.BevelScale, and the bevel 30 % of the way to white).
    private const float BevelLightening = 0.3f;

    // The window's background gradient, top and bottom (BackgroundRenderer).
    private static readonly Rgba Top = new(38, 48, 66, 255);
    private static readonly Rgba Bottom = new(18, 22, 34, 255);

    // Clockwise from the top in the order of the colour wheel: red, yellow, green, cyan, blue, magenta.
    private static readonly PieceColor[] Order =
        [PieceColor.Red, PieceColor.Yellow, PieceColor.Green, PieceColor.Cyan, PieceColor.Blue, PieceColor.Magenta];

    /// <summary>
    /// The icon at <paramref name="size"/> × <paramref name="size"/> pixels as RGBA bytes (straight alpha),
    /// row by row from the top; the same bytes every time for the same size.
    /// </summary>
    public static byte[] Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MaxSize);
        var pieces = Pieces(size);
        var bevels = BevelRim(pieces) >= MinBevelRim ? Array.ConvertAll(pieces, p => p.Scaled(CellTemplates.BevelScale)) : [];
        var fills = new Rgba[Order.Length];
        var lights = new Rgba[Order.Length];
        for (var i = 0; i < Order.Length; i++)
        {
            var tint = Order[i].ToColor();
            fills[i] = Rgba.From(tint);
            lights[i] = Rgba.From(Color.Lerp(tint, Color.White, BevelLightening));
        }
        var bounds = Array.ConvertAll(pieces, p => p.Bounds());
        var half = size / 2.0;
        var radius = CornerRadius * size;
        var pixels = new byte[size * size * 4];
        for (var py = 0; py < size; py++)
        {
            var background = Rgba.Lerp(Top, Bottom, (py + 0.5) / size);
            for (var px = 0; px < size; px++)
            {
                var sum = default(CoverageSum);
                for (var sy = 0; sy < Samples; sy++)
                {
                    var y = py + (sy + 0.5) / Samples - half;
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var x = px + (sx + 0.5) / Samples - half;
                        var piece = PieceAt(pieces, bounds, x, y);
                        if (piece >= 0) sum.Add(bevels.Length > 0 && bevels[piece].Contains(x, y) ? lights[piece] : fills[piece]);
                        else if (InRoundedSquare(x, y, half, radius)) sum.Add(background);
                    }
                }
                sum.Write(pixels.AsSpan((py * size + px) * 4, 4), Samples * Samples);
            }
        }
        return pixels;
    }

    // The six pieces, each a cell of the hexagon shrunk by half the gap on every side, clockwise from the top.
    private static IconTriangle[] Pieces(int size)
    {
        var gap = Math.Max(1, Math.Round(Gap * size));
        var inset = gap / 2;
        // The horizontal gap through the centre and the flat top and bottom fall on pixel boundaries, so the
        // hexagon's centre lies on the icon's centre or, for a gap of an odd width, half a pixel above it.
        var cy = Math.Floor((size - gap) / 2) + inset - size / 2.0;
        var top = Math.Round(size / 2.0 + cy - HexagonRadius * size * Math.Sqrt(3) / 2 + inset);
        var h = size / 2.0 + cy - top + inset;
        var r = 2 * h / Math.Sqrt(3);
        // A cell's height is three times its inradius, so shrinking the inradius by the inset scales it so.
        var shrink = (h / 3 - inset) / (h / 3);
        var upper = new IconTriangle(0, cy, r / 2, cy - h, -r / 2, cy - h).Scaled(shrink);
        var upperRight = new IconTriangle(0, cy, r, cy, r / 2, cy - h).Scaled(shrink);
        var lowerRight = new IconTriangle(0, cy, r, cy, r / 2, cy + h).Scaled(shrink);
        var lower = new IconTriangle(0, cy, r / 2, cy + h, -r / 2, cy + h).Scaled(shrink);
        return [upper, upperRight, lowerRight, lower, lowerRight.Mirrored(), upperRight.Mirrored()];
    }

    // The width in pixels of a bevel's rim: the part of the piece's inradius the inner triangle leaves.
    private static double BevelRim(IconTriangle[] pieces)
    {
        var piece = pieces[1].Bounds();
        return (piece.Bottom - piece.Top) / 3 * (1 - CellTemplates.BevelScale);
    }

    private static int PieceAt(IconTriangle[] pieces, (double Left, double Top, double Right, double Bottom)[] bounds, double x, double y)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var b = bounds[i];
            if (x >= b.Left && x <= b.Right && y >= b.Top && y <= b.Bottom && pieces[i].Contains(x, y)) return i;
        }
        return -1;
    }

    private static bool InRoundedSquare(double x, double y, double half, double radius)
    {
        var dx = Math.Abs(x) - (half - radius);
        var dy = Math.Abs(y) - (half - radius);
        if (dx <= 0 || dy <= 0) return Math.Abs(x) <= half && Math.Abs(y) <= half;
        return dx * dx + dy * dy <= radius * radius;
    }
}
