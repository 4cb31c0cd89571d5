namespace TriFit.Desktop.Tests;

public class GameIconTests
{
    public static TheoryData<int> Sizes() => [.. GameIcon.WindowSizes, 17, 100];

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] icon, int size, int x, int y)
    {
        var i = (y * size + x) * 4;
        return (icon[i], icon[i + 1], icon[i + 2], icon[i + 3]);
    }

    // The bevel as the game draws a piece's: 30 % of the way to white.
    private static Rgba Fill(TriFit.Host.Color c) => Rgba.From(c);

    private static Rgba Bevel(TriFit.Host.Color c) => Rgba.From(TriFit.Host.Color.Lerp(c, TriFit.Host.Color.White, 0.3f));

    // A pixel belongs to the picture (a piece, even in part) when it differs from the rounded square's colour
    // in its row, which is that of the row's first opaque pixel: every piece colour lies far from it.
    private static bool[,] PieceMask(byte[] icon, int size)
    {
        var mask = new bool[size, size];
        for (var y = 0; y < size; y++)
        {
            var x0 = 0;
            while (Pixel(icon, size, x0, y).A != 255) x0++;
            var ground = Pixel(icon, size, x0, y);
            for (var x = 0; x < size; x++)
            {
                var p = Pixel(icon, size, x, y);
                mask[x, y] = p.A == 255 && Math.Max(Math.Abs(p.R - ground.R), Math.Max(Math.Abs(p.G - ground.G), Math.Abs(p.B - ground.B))) > 2;
            }
        }
        return mask;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_same_size_gives_the_same_bytes_four_per_pixel(int size)
    {
        var icon = GameIcon.Render(size);
        Assert.Equal(size * size * 4, icon.Length);
        Assert.Equal(icon, GameIcon.Render(size));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-16)]
    [InlineData(GameIcon.MaxSize + 1)]
    public void A_size_out_of_range_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Render(size));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_corners_are_transparent_and_the_rounded_square_opaque_all_the_way_out(int size)
    {
        var icon = GameIcon.Render(size);
        var last = size - 1;
        foreach (var (x, y) in new[] { (0, 0), (last, 0), (0, last), (last, last) }) Assert.Equal(0, Pixel(icon, size, x, y).A);
        foreach (var (x, y) in new[] { (size / 2, 0), (size / 2, last), (0, size / 2), (last, size / 2), (size / 2, size / 2) })
            Assert.Equal(255, Pixel(icon, size, x, y).A);
        // Only the rounded corners fade out; the pieces lie on opaque ground.
        var corner = (int)Math.Ceiling(size * 0.25);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var inCorner = (x < corner || x >= size - corner) && (y < corner || y >= size - corner);
                if (!inCorner) Assert.True(Pixel(icon, size, x, y).A == 255, $"pixel {x}, {y} of {size} is not opaque");
            }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_picture_is_mirror_symmetric_and_centred(int size)
    {
        var icon = GameIcon.Render(size);
        var mask = PieceMask(icon, size);
        int left = size, right = -1, top = size, bottom = -1;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                Assert.Equal(Pixel(icon, size, x, y).A, Pixel(icon, size, size - 1 - x, y).A);
                Assert.Equal(Pixel(icon, size, x, y).A, Pixel(icon, size, x, size - 1 - y).A);
                Assert.True(mask[x, y] == mask[size - 1 - x, y], $"pixel {x}, {y} of {size} and its mirror image differ");
                if (!mask[x, y]) continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
            }
        Assert.Equal(left, size - 1 - right);
        Assert.InRange(top - (size - 1 - bottom), -1, 1);
        // A hexagon wider than tall, filling most of the square.
        Assert.InRange(right - left + 1, size * 0.72, size * 0.92);
        Assert.InRange(bottom - top + 1, size * 0.62, size * 0.8);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_piece_colour_shows_in_full_and_from_32_pixels_on_its_lighter_bevel_too(int size)
    {
        var icon = GameIcon.Render(size);
        var seen = new HashSet<Rgba>();
        for (var i = 0; i < icon.Length; i += 4) seen.Add(new Rgba(icon[i], icon[i + 1], icon[i + 2], icon[i + 3]));
        foreach (var color in PieceColorExtensions.AllColors())
        {
            Assert.Contains(Fill(color), seen);
            // Too small to show a rim, a 16-pixel piece is drawn flat.
            Assert.Equal(size >= 32, seen.Contains(Bevel(color)));
        }
    }

    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_colours_go_round_the_hexagon_like_a_colour_wheel(int size)
    {
        var icon = GameIcon.Render(size);
        // Clockwise from the top; each piece's centre lies a quarter of the icon from the hexagon's centre.
        PieceColor[] clockwise = [PieceColor.Red, PieceColor.Yellow, PieceColor.Green, PieceColor.Cyan, PieceColor.Blue, PieceColor.Magenta];
        for (var k = 0; k < clockwise.Length; k++)
        {
            var angle = Math.PI / 2 - k * Math.PI / 3;
            var x = (int)(size / 2.0 + Math.Cos(angle) * size / 4);
            var y = (int)(size / 2.0 - Math.Sin(angle) * size / 4);
            var p = Pixel(icon, size, x, y);
            Assert.Equal(Bevel(clockwise[k].ToColor()), new Rgba(p.R, p.G, p.B, p.A));
        }
    }
}
