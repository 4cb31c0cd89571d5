/*
 * Checks the exact screen rectangles that the vertical, horizontal and grid groups give their
 * children. Each test adds a group to the same kind of container, adds children through Child and
 * compares their Rect. No frame is run between a change and the reading, so layout has to be up to
 * date whenever a rectangle or size is asked for. Rectangles give the lower left corner, width and
 * height with y pointing up, so rows further down have smaller y values.
 */
namespace TriFit.Tests.Host.Ui;

public class LayoutGroupTests : UiTestBase
{
    private readonly Canvas _canvas;

    public LayoutGroupTests() => _canvas = MakeCanvas();

    /// <summary>A 600 × 800 container whose top-left corner is at screen (240, 1360).</summary>
    private RectTransform Container() => MakeRect(_canvas.Owner, "container", Vec2.Zero, new(600, 800));

    /// <summary>
    /// The given size counts only where the group leaves it alone; a grid, or a group that controls
    /// child sizes, replaces it.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float w, float h)
    {
        var r = RectTransform.Create(name, parent.Owner);
        r.SizeDelta = new(w, h);
        return r;
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_in_sibling_order()
    {
        var box = Container();
        box.Owner.AddComponent<VerticalLayoutGroup>(g => { g.Spacing = 10; g.Padding = new Padding(5, 0, 7, 0); });
        var a = Child(box, "a", 100, 50);
        var b = Child(box, "b", 120, 60);
        var c = Child(box, "c", 100, 50);

        // Left 240 + 5 = 245, and bottom 1360 - 7 - 50 = 1303, which makes the Padding arguments
        // left, right, top, bottom. The next child sits at 1303 - 10 - 60 = 1233.
        Assert.Equal(new ScreenRect(245, 1303, 100, 50), a.Rect);
        Assert.Equal(new ScreenRect(245, 1233, 120, 60), b.Rect);
        Assert.Equal(new ScreenRect(245, 1173, 100, 50), c.Rect);

        // Moving c to the front reorders the stack without adding or removing a child.
        c.Owner.SiblingIndex = 0;
        Assert.Equal(new ScreenRect(245, 1303, 100, 50), c.Rect);
        Assert.Equal(new ScreenRect(245, 1243, 100, 50), a.Rect);
        Assert.Equal(new ScreenRect(245, 1173, 120, 60), b.Rect);

        c.Owner.SetActive(false);   // inactive children leave no gap
        Assert.Equal(new ScreenRect(245, 1303, 100, 50), a.Rect);
        Assert.Equal(new ScreenRect(245, 1233, 120, 60), b.Rect);
    }

    [Fact]
    public void A_horizontal_group_can_control_child_sizes_and_align_the_row()
    {
        var box = Container();
        var group = box.Owner.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.ControlChildHeight = true;
            g.ChildAlignH = HorizontalAlign.Center;
        });
        var a = Child(box, "a", 100, 10);
        var b = Child(box, "b", 200, 10);

        // Row of 100 + 20 + 200 = 320, centred in 600: starts 140 from the left.
        Assert.Equal(new ScreenRect(380, 560, 100, 800), a.Rect);
        Assert.Equal(new ScreenRect(500, 560, 200, 800), b.Rect);

        // The children now fill the whole width, so centring no longer shifts the row: b starts at
        // 240 + 290 + 20 = 550.
        group.ControlChildWidth = true;   // (600 − 20) / 2 each
        Assert.Equal(new ScreenRect(240, 560, 290, 800), a.Rect);
        Assert.Equal(new ScreenRect(550, 560, 290, 800), b.Rect);
    }

    [Fact]
    public void A_grid_fills_rows_of_the_constraint_count_and_can_fit_its_height()
    {
        var box = Container();
        // With the pivot at the top edge, a change of height moves only the bottom edge, so the
        // expected rows stay valid once FitContent shrinks the box.
        box.Pivot = new(0.5f, 1f);
        box.AnchoredPosition = new(0, 400);   // keep the top edge at 1360 whatever the height
        var grid = box.Owner.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new(100, 100);
            g.Spacing = new(10, 20);
            g.ConstraintCount = 3;
            g.Padding = Padding.All(10);
        });
        // Seven cells in three columns leave the last row with one. Their own size of 1 × 1 is
        // overridden by CellSize.
        var cells = Enumerable.Range(0, 7).Select(i => Child(box, $"c{i}", 1, 1)).ToList();

        Assert.Equal(new ScreenRect(250, 1250, 100, 100), cells[0].Rect);
        // Third column: 250 + 2 × (100 + 10) = 470. Each further row is 100 + 20 = 120 lower.
        Assert.Equal(new ScreenRect(470, 1250, 100, 100), cells[2].Rect);
        Assert.Equal(new ScreenRect(250, 1130, 100, 100), cells[3].Rect);
        Assert.Equal(new ScreenRect(250, 1010, 100, 100), cells[6].Rect);

        grid.FitContent = true;   // 3 rows: 10 + 3 × 100 + 2 × 20 + 10
        Assert.Equal(360f, box.Size.Y);
        Assert.Equal(new ScreenRect(250, 1250, 100, 100), cells[0].Rect);

        // Five columns need 5 × 100 + 4 × 10 = 540 and a sixth would need 650, so the sixth cell
        // starts the second row.
        grid.ConstraintCount = 0;   // as many columns as fit in 580: five
        Assert.Equal(new ScreenRect(690, 1250, 100, 100), cells[4].Rect);
        Assert.Equal(new ScreenRect(250, 1130, 100, 100), cells[5].Rect);
    }

    [Fact]
    public void A_vertical_group_that_fits_its_content_grows_with_its_children()
    {
        var box = Container();
        box.Owner.AddComponent<VerticalLayoutGroup>(g => { g.Spacing = 10; g.FitContent = true; g.Padding = new Padding(0, 0, 5, 5); });
        Child(box, "a", 100, 50);
        Child(box, "b", 100, 50);
        // Padding 5 + 5, two children of 50 and one gap of 10 make 120. A third child adds 50 and
        // another gap, giving 180.
        Assert.Equal(120f, box.Size.Y);
        Child(box, "c", 100, 50);
        Assert.Equal(180f, box.Size.Y);
    }
}
