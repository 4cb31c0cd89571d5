/*
 * Counts how often a layout group places its children, to show that the result is cached. A
 * counting stack stands in for a real group. The test first settles the layout by reading a
 * rectangle, then makes one change at a time and expects exactly one more placement after several
 * frames and a read.
 */
namespace TriFit.Tests.Host.Ui;

/// <summary>A layout is worked out again only when something it depends on changed; at rest a walk costs no layout.</summary>
public class LayoutCacheTests : UiTestBase
{
    // A vertical stack that counts how often it places its children.
    private sealed class CountingStack : LayoutGroup
    {
        public int Placements;

        internal override Vec2 FitSize(Vec2 size) => size;

        internal override void PlaceChildren(Vec2 size)
        {
            Placements++;
            var top = 0f;
            // The offset runs downwards from the top edge. A child that Participant turns down
            // adds nothing to it, and the padding is not applied here.
            foreach (var child in Owner.Children)
            {
                if (Participant(child) is not { } rect) continue;
                var s = rect.SizeIn(size);
                Place(rect, 0f, top, s);
                top += s.Y;
            }
        }
    }

    [Fact]
    public void Walks_and_reads_at_rest_place_nothing_and_each_kind_of_change_places_once()
    {
        var canvas = MakeCanvas();
        var box = MakeRect(canvas.Owner, "box", Vec2.Zero, new(600, 800));
        var stack = box.Owner.AddComponent<CountingStack>();
        var a = RectTransform.Create("a", box.Owner);
        a.SizeDelta = new(100, 50);
        var b = RectTransform.Create("b", box.Owner);
        b.SizeDelta = new(100, 60);
        // Reading a rectangle forces any layout still due, so the baseline includes the first
        // placement.
        _ = b.Rect;
        var settled = stack.Placements;

        Host.Step(10);
        _ = a.Rect;
        _ = b.Size;
        Assert.Equal(settled, stack.Placements);

        // The changes build on each other and their order matters. After b moves first and c is
        // added, the last child is c, so the destroy step removes c. Adding c also sets its size,
        // yet the two must cost one placement.
        var changes = new (string What, Action Change)[]
        {
            ("a child resized", () => a.SizeDelta = new(100, 70)),
            ("a child hidden", () => a.Owner.SetActive(false)),
            ("a child shown", () => a.Owner.SetActive(true)),
            ("the order changed", () => b.Owner.SetAsFirstSibling()),
            ("a child added", () => RectTransform.Create("c", box.Owner).SizeDelta = new(10, 10)),
            ("a child destroyed", () => box.Owner.Children[^1].Destroy(atEndOfFrame: false)),
            ("a setting of the group changed", () => stack.Padding = Padding.All(4)),
            ("the group's size changed", () => box.SizeDelta = new(500, 800)),
        };
        foreach (var (what, change) in changes)
        {
            var before = stack.Placements;
            change();
            Host.Step(3);
            _ = a.Rect;
            Assert.True(stack.Placements == before + 1, $"{what}: placed {stack.Placements - before} times");
        }
        // The box is centred on (540, 960), so it starts at x 290 and its top is at 1360. Less 60
        // for b and 70 for a, that gives 1230.
        Assert.Equal(new ScreenRect(290, 1230, 100, 70), a.Rect); // below b (60) in the 500-wide box

        var settledAgain = stack.Placements;
        stack.Padding = Padding.All(4);   // the value it has
        a.SizeDelta = new(100, 70);
        Host.Step(3);
        _ = a.Rect;
        Assert.Equal(settledAgain, stack.Placements);
    }
}
