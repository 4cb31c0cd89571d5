using TriFit.Host;

namespace TriFit.Desktop.Tests;

public class SpriteEdgesTests
{
    [Fact]
    public void A_triangle_has_three_outer_edges_joined_in_a_ring()
    {
        var edges = SpriteEdges.Of(Sprites.Triangle);
        Assert.Equal(3, edges.Count);
        for (var e = 0; e < 3; e++)
        {
            Assert.True(edges.BeforeStart[e] >= 0 && edges.AfterEnd[e] >= 0);
            Assert.NotEqual(edges.Opposite[e], edges.Start[e]);
            Assert.NotEqual(edges.Opposite[e], edges.End[e]);
        }
        Assert.Same(edges, SpriteEdges.Of(Sprites.Triangle));
    }

    [Fact]
    public void Edges_shared_inside_a_sprite_are_not_outer_edges()
    {
        // Two triangles sharing their diagonal: the square's four sides only.
        Vec2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 0), new(1, 1), new(0, 1)];
        var edges = SpriteEdges.Of(new Sprite("Square", square));
        Assert.Equal(4, edges.Count);
        // A disc is a fan: only the rim is outside, and every rim segment has a neighbour at both ends.
        var rim = SpriteEdges.Of(Sprites.Circle);
        Assert.Equal(Sprites.Circle.TriangleCount, rim.Count);
        Assert.DoesNotContain(-1, rim.BeforeStart);
        Assert.DoesNotContain(-1, rim.AfterEnd);
    }

    [Fact]
    public void Every_icon_has_outer_edges_for_its_fringe()
    {
        foreach (var icon in Sprites.Icons) Assert.True(SpriteEdges.Of(icon).Count >= 3, icon.Name);
    }
}
