using System.Globalization;
using System.Text;
using TriFit.Testing;
using Xunit.Abstractions;

namespace TriFit.Tests.BoardAndShapes;

/// <summary>
/// The six piece colours as the three common colour-vision deficiencies see them (<see cref="ColourVision"/>):
/// how far apart the closest two stay, and that the shape patterns tell every pair apart whatever the colours do.
/// </summary>
public sealed class ColourBlindnessTests(ITestOutputHelper output)
{
    // Below about 2.3 ΔE76 two colours side by side look the same; well above it they are apart, if only just.
    private const double Indistinguishable = 2.3;

    // The least lightness gap between a mark and the bevel it lies on, in every vision and in grey.
    private const double MarkContrast = 30;

    private static IReadOnlyList<PieceColor> Six => PieceColorExtensions.All();

    private static (double R, double G, double B) Bevel(PieceColor c) => ColourVision.Rgb(Color.Lerp(c.ToColor(), Color.White, 0.3f));

    [Fact]
    public void No_two_of_the_six_colours_look_the_same_to_any_of_the_three_kinds_and_every_pair_has_different_marks()
    {
        var table = new StringBuilder("vision        closest pair        ΔE76   next closest        ΔE76   closest with patterns\n");
        foreach (var (name, matrix) in ColourVision.Kinds)
        {
            var pairs = (from i in Enumerable.Range(0, 6)
                         from j in Enumerable.Range(i + 1, 5 - i)
                         let a = ColourVision.Simulate(ColourVision.Rgb(Six[i].ToColor()), matrix)
                         let b = ColourVision.Simulate(ColourVision.Rgb(Six[j].ToColor()), matrix)
                         orderby ColourVision.DeltaE(a, b)
                         select (A: Six[i], B: Six[j], Distance: ColourVision.DeltaE(a, b))).ToList();
            var (closest, next) = (pairs[0], pairs[1]);
            // With the patterns the closest pair also differs in shape: the share of their mark pixels at the tray's size that differ.
            var apart = MarkRaster.Difference(MarkRaster.Draw(PieceMarks.For(closest.A), 28f), MarkRaster.Draw(PieceMarks.For(closest.B), 28f));
            table.Append(CultureInfo.InvariantCulture,
                $"{name,-13} {closest.A + "/" + closest.B,-18} {closest.Distance,5:0.0}   {next.A + "/" + next.B,-18} {next.Distance,5:0.0}   ");
            table.Append(CultureInfo.InvariantCulture, $"{PieceMarks.For(closest.A).Name} vs {PieceMarks.For(closest.B).Name}, {apart:P0} of pixels differ\n");
            Assert.True(closest.Distance > Indistinguishable, $"{closest.A} and {closest.B} look the same with {name}");
            Assert.All(pairs, p => Assert.NotSame(PieceMarks.For(p.A), PieceMarks.For(p.B)));
        }
        output.WriteLine(table.ToString());
    }

    [Fact]
    public void Every_mark_stands_out_from_its_bevel_in_lightness_for_every_kind_of_vision_and_in_grey()
    {
        var table = new StringBuilder("colour    mark         " + string.Join("  ", ColourVision.Kinds.Select(k => $"{k.Name,12}")) + "    grey\n");
        foreach (var color in Six)
        {
            table.Append(CultureInfo.InvariantCulture, $"{color,-9} {PieceMarks.For(color).Name,-13}");
            foreach (var (name, matrix) in ColourVision.Kinds)
            {
                var mark = ColourVision.Simulate(ColourVision.Rgb(PieceMarks.TintFor(color)), matrix);
                var bevel = ColourVision.Simulate(Bevel(color), matrix);
                var gap = ColourVision.Lab(bevel).L - ColourVision.Lab(mark).L;
                table.Append(CultureInfo.InvariantCulture, $"{gap,12:0.0}  ");
                Assert.True(gap >= MarkContrast, $"the {color} mark is only {gap:0.0} L* darker than its bevel with {name}");
            }
            var grey = (ColourVision.Luma(Bevel(color)) - ColourVision.Luma(ColourVision.Rgb(PieceMarks.TintFor(color)))) * 255;
            table.Append(CultureInfo.InvariantCulture, $"  {grey:0}/255\n");
            Assert.True(grey >= 80, $"in grey the {color} mark is only {grey:0} levels darker than its bevel");
        }
        output.WriteLine(table.ToString());
    }
}
