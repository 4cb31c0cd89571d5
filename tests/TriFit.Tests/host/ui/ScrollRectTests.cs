/*
 * Tests scrolling of a ten-row list through the wheel, dragging and direct setting. The
 * constructor builds the scene, and as xUnit makes a new instance per test, each starts at offset
 * 0 with no clicks. Offset counts how far the content has moved up: 0 shows the top and MaxOffset
 * the bottom, while Normalized runs the other way, from 1 to 0.
 */
namespace TriFit.Tests.Host.Ui;

public class ScrollRectTests : UiTestBase
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Button> _items = new();
    private readonly int[] _clicks = new int[10];

    /// <summary>A 400 × 300 viewport at the screen centre (top edge at y 1110) over ten rows of 100.</summary>
    public ScrollRectTests()
    {
        var canvas = MakeCanvas();
        var viewport = MakeRect(canvas.Owner, "viewport", Vec2.Zero, new(400, 300));
        viewport.Owner.AddComponent<Image>(i => i.Color = Color.Black);
        _content = RectTransform.Create("content", viewport.Owner);
        // Anchored along the viewport's top edge: the width follows the viewport and the layout
        // group sets the height, 10 × 100 = 1000. The scroll range is therefore 1000 - 300 = 700.
        _content.AnchorMin = new(0, 1);
        _content.AnchorMax = new(1, 1);
        _content.SizeDelta = Vec2.Zero;
        _content.Owner.AddComponent<VerticalLayoutGroup>(g => { g.FitContent = true; g.ControlChildWidth = true; });
        for (var i = 0; i < 10; i++)
        {
            var item = MakeButton(_content.Owner, $"row {i}", Vec2.Zero, new(400, 100));
            // Each handler needs its own copy. A for loop has one variable for all its rounds, so
            // every handler would see 10, past the end of the array.
            var index = i;
            item.Clicked += () => _clicks[index]++;
            _items.Add(item);
        }
        _scroll = viewport.Owner.AddComponent<ScrollRect>(s => s.Content = _content);
    }

    [Fact]
    public void The_wheel_moves_the_content_within_its_limits()
    {
        Assert.Equal(700f, _scroll.MaxOffset);
        Assert.Equal(1f, _scroll.Normalized);

        Pointer.MoveTo(ScreenCenter);
        Pointer.Scroll(-1);   // towards the user: further down the list
        Host.Step();
        Assert.Equal(60f, _scroll.Offset);
        Assert.Equal(1f - 60f / 700f, _scroll.Normalized, 5);
        // Row 0 began with its top at 1110. Moved up by 60 it spans 1070 to 1170.
        Assert.Equal(new ScreenRect(340, 1070, 400, 100), _items[0].RectTransform.Rect);

        Pointer.Scroll(5);
        Host.Step();
        Assert.Equal(0f, _scroll.Offset);

        Pointer.Scroll(-100);
        Host.Step();
        Assert.Equal(700f, _scroll.Offset);
        Assert.Equal(0f, _scroll.Normalized);

        Pointer.MoveTo(new(100, 100));   // outside the viewport: the wheel does nothing here
        Pointer.Scroll(3);
        Host.Step();
        Assert.Equal(700f, _scroll.Offset);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_does_not_click_the_row_it_began_on()
    {
        // The drag begins on row 2, which spans 810 to 910, and moves up by 200, so the content
        // follows by the same amount.
        Drag(new(540, 900), new(540, 1100));

        Assert.Equal(200f, _scroll.Offset, 3);
        Assert.All(_clicks, c => Assert.Equal(0, c));
        Assert.False(_scroll.IsDragging);
        Assert.False(_items[2].IsPressed);

        // Another 900 on top of 200 would be 1100, so the offset stops at 700.
        Drag(new(540, 900), new(540, 1800));
        Assert.Equal(700f, _scroll.Offset);
    }

    [Fact]
    public void The_viewport_clips_hits_and_a_tap_reaches_the_visible_row_under_it()
    {
        _scroll.Offset = 200;    // row 0 now spans 1210…1310, above the viewport

        Tap(new(540, 1250));
        Assert.Equal(0, _clicks[0]);
        Assert.False(Runtime.Input.PointerOverWidget);

        Tap(new(540, 1000));    // row 3 spans 910…1010
        Assert.Equal(1, _clicks[3]);
        var drawn = Runtime.Ui.DrawList.ToArray();
        Assert.DoesNotContain(drawn, i => i.Graphic.Owner == _items[0].Owner); // wholly outside the viewport: not walked
        var item = drawn.Single(i => i.Graphic.Owner == _items[3].Owner);
        Assert.True(item.HasClip);
        Assert.Equal(new ScreenRect(340, 810, 400, 300), item.Clip);
    }

    [Fact]
    public void Normalized_position_sets_the_offset_and_a_shorter_content_clamps_it()
    {
        _scroll.Normalized = 0.5f;
        Assert.Equal(350f, _scroll.Offset);
        // Half of 700 is 350, which lifts the top of row 0 from 1110 to 1460.
        Assert.Equal(1460f, _items[0].RectTransform.Rect.Max.Y);

        for (var i = 5; i < 10; i++) _items[i].Owner.SetActive(false);   // content 500 tall: at most 200
        // No step is needed: reading the offset already reflects the shorter content.
        Assert.Equal(200f, _scroll.Offset);
        Assert.Equal(0f, _scroll.Normalized);

        // Rows 0 to 2 remain, 300 tall like the viewport. The range is then zero, and Normalized
        // must read 1.
        for (var i = 3; i < 5; i++) _items[i].Owner.SetActive(false);    // content shorter than the viewport
        Assert.Equal(0f, _scroll.Offset);
        Assert.Equal(1f, _scroll.Normalized);
    }
}
