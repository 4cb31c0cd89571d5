/*
 * Tests how a pointer press finds its widget, how clicks reach listeners, and in what order
 * graphics are drawn. The tests place widgets around the screen centre, tap there, and see who
 * reacted. Hit testing favours what is drawn last, so creation order and canvas sort order decide
 * the outcome. The last tests read the draw list directly and check that a warm frame allocates no
 * memory.
 */
namespace TriFit.Tests.Host.Ui;

public class UiDispatchTests : UiTestBase
{
    private int _clicksA;
    private int _clicksB;

    /// <summary>
    /// A spans x 390 to 690 and B 490 to 790, so the screen centre at 540 lies on both. The clicks
    /// are counted in the fields, which start at zero for each test.
    /// </summary>
    private (Button a, Button b) TwoOverlappingButtons(Canvas canvas)
    {
        var a = MakeButton(canvas.Owner, "A", Vec2.Zero, new(300, 300));
        var b = MakeButton(canvas.Owner, "B", new(100, 0), new(300, 300));   // drawn later: on top where they overlap
        a.Clicked += () => _clicksA++;
        b.Clicked += () => _clicksB++;
        return (a, b);
    }

    [Fact]
    public void The_top_most_widget_takes_the_press_and_the_pointer_counts_as_over_a_widget()
    {
        var (a, b) = TwoOverlappingButtons(MakeCanvas());

        Pointer.Press(ScreenCenter);
        Host.Step();
        Assert.True(b.IsPressed);
        Assert.False(a.IsPressed);
        Assert.True(Runtime.Input.PointerOverWidget);
        Assert.True(Runtime.Input.IsOverWidget(Runtime.Input.FirstTouchId));
        // Pressed gives the scene object that took the press, not its button component.
        Assert.Same(b.Owner, Runtime.Ui.Pressed);

        Pointer.Release();
        Host.Step();
        Assert.Equal((0, 1), (_clicksA, _clicksB));

        Pointer.MoveTo(new(50, 50));   // over nothing
        Host.Step();
        Assert.False(Runtime.Input.PointerOverWidget);
    }

    [Fact]
    public void Inactive_objects_and_widgets_that_are_not_raycast_targets_are_looked_through()
    {
        var canvas = MakeCanvas();
        var (a, b) = TwoOverlappingButtons(canvas);
        // The veil is made last and covers both buttons, so it would take every tap here if it
        // were a raycast target.
        var veil = MakeRect(canvas.Owner, "veil", Vec2.Zero, new(1000, 1000)).Owner.AddComponent<Image>(i => i.RaycastTarget = false);

        // With B inactive, the tap must pass through both the veil and B's place to reach A.
        b.Owner.SetActive(false);
        Tap(ScreenCenter);
        Assert.Equal((1, 0), (_clicksA, _clicksB));

        a.Owner.SetActive(false);
        Tap(ScreenCenter);
        Assert.Equal((1, 0), (_clicksA, _clicksB));
        Assert.False(Runtime.Input.PointerOverWidget);   // only the veil is there, and it takes no pointer
        Assert.True(veil.IsActiveAndEnabled);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_even_when_made_first()
    {
        var front = MakeCanvas(sortOrder: 5, name: "front");
        var back = MakeCanvas(sortOrder: 0, name: "back");
        var onFront = MakeButton(front.Owner, "front button", Vec2.Zero, new(200, 200));
        var onBack = MakeButton(back.Owner, "back button", Vec2.Zero, new(200, 200));
        var frontClicks = 0;
        var backClicks = 0;
        onFront.Clicked += () => frontClicks++;
        onBack.Clicked += () => backClicks++;

        Tap(ScreenCenter);
        Assert.Equal((1, 0), (frontClicks, backClicks));
        // The list runs from back to front by sort order, although front was made first.
        Assert.Equal([back, front], Runtime.Ui.Canvases);

        // Changing the order on a live canvas must count from the next tap on: -1 puts front
        // behind back's 0.
        front.SortOrder = -1;
        Tap(ScreenCenter);
        Assert.Equal((1, 1), (frontClicks, backClicks));
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]    // released elsewhere
    [InlineData(false, true, true, 0)]    // pressed elsewhere, released over it
    [InlineData(true, true, false, 0)]    // not interactable
    public void A_button_clicks_on_a_release_over_it_after_a_press_on_it(bool pressOver, bool releaseOver, bool interactable, int expected)
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas.Owner, "button", Vec2.Zero, new(200, 200));
        button.Interactable = interactable;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button spans 440 to 640 by 860 to 1060, so this point is well off it.
        var away = new Vec2(100, 100);

        Tap(pressOver ? ScreenCenter : away, releaseOver ? ScreenCenter : away);

        Assert.Equal(expected, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_button_that_is_not_interactable_still_hides_what_lies_under_it_and_shows_the_disabled_tint()
    {
        var canvas = MakeCanvas();
        var under = MakeButton(canvas.Owner, "under", Vec2.Zero, new(400, 400));
        var over = MakeButton(canvas.Owner, "over", Vec2.Zero, new(200, 200));
        var underClicks = 0;
        under.Clicked += () => underClicks++;
        over.Interactable = false;

        // The disabled button takes the tap and does nothing with it, so the button below never
        // hears of it.
        Tap(ScreenCenter);
        Assert.Equal(0, underClicks);
        Assert.Equal(over.DisabledColor, over.TargetGraphic!.Tint);

        over.Interactable = true;
        Pointer.Press(ScreenCenter);
        Host.Step();
        Assert.Equal(over.PressedColor, over.TargetGraphic.Tint);
        Pointer.Release();
        Host.Step();
        Assert.Equal(over.HoverColor, over.TargetGraphic.Tint);   // released, the pointer rests on it still
    }

    [Fact]
    public void A_press_on_a_child_widget_reaches_the_nearest_handler_above_it()
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas.Owner, "button", Vec2.Zero, new(300, 120));
        // The caption fills the button and takes the pointer, so it is what the press hits. It has
        // no click handler of its own, and the search must climb to its parent.
        var caption = RectTransform.Create("caption", button.Owner);
        caption.Stretch();
        caption.Owner.AddComponent<Label>(l => { l.Text = "Play"; l.RaycastTarget = true; });
        var clicks = 0;
        button.Clicked += () => clicks++;

        Tap(ScreenCenter);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas.Owner, "button", Vec2.Zero, new(200, 200));
        var after = 0;
        // The throwing listener is added first, so the second one runs only if the exception is
        // caught for each listener separately.
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.Clicked += () => after++;

        Tap(ScreenCenter);
        Host.Step();

        Assert.Equal(1, after);
        Assert.True(Host.Log.HasError("boom"));
    }

    [Fact]
    public void Removing_all_listeners_leaves_a_button_that_clicks_to_nobody()
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas.Owner, "button", Vec2.Zero, new(200, 200));
        var clicks = 0;
        button.Clicked += () => clicks++;
        // Clicked and OnClick share one list of listeners, so this also drops the handler added
        // through Clicked. Only the later one is left, and it adds 10.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => clicks += 10);

        Tap(ScreenCenter);

        Assert.Equal(10, clicks);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_graphic_while_on()
    {
        var canvas = MakeCanvas();
        var rect = MakeRect(canvas.Owner, "toggle", Vec2.Zero, new(100, 100));
        rect.Owner.AddComponent<Image>();
        var check = RectTransform.Create("check", rect.Owner).Owner.AddComponent<Image>();
        var toggle = rect.Owner.AddComponent<Toggle>(t => t.Graphic = check);
        var values = new List<bool>();
        toggle.ValueChanged.AddListener(values.Add);
        // No step or click has happened yet: the toggle, being off, has already hidden its
        // graphic.
        Assert.False(check.Enabled);

        Tap(ScreenCenter);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Tap(ScreenCenter);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal([true, false], values);

        // The state changes but listeners are not told, so the list keeps its two entries.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void Draw_list_is_in_canvas_order_then_depth_first_sibling_order_with_group_alpha_applied()
    {
        var back = MakeCanvas(sortOrder: 0, name: "back");
        var front = MakeCanvas(sortOrder: 1, name: "front");
        // Made before the other graphics yet expected last, because its canvas has the higher sort
        // order.
        var f = MakeRect(front.Owner, "f", Vec2.Zero, new(10, 10)).Owner.AddComponent<Image>();
        var panel = MakeRect(back.Owner, "panel", Vec2.Zero, new(500, 500));
        panel.Owner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var bg = panel.Owner.AddComponent<Image>(i => i.Color = new Color(1, 0, 0, 0.8f));
        var title = RectTransform.Create("title", panel.Owner).Owner.AddComponent<Label>(l => l.Text = "Hi");
        var hidden = RectTransform.Create("hidden", panel.Owner).Owner.AddComponent<Image>();
        hidden.Owner.SetActive(false);
        var last = MakeRect(back.Owner, "last", Vec2.Zero, new(10, 10)).Owner.AddComponent<Image>();

        var items = Runtime.Ui.BuildDrawList();

        // The panel's own image comes before its child, and the child before the panel's sibling.
        // The inactive image is left out.
        Assert.Equal(new Graphic[] { bg, title, last, f }, items.ToArray().Select(i => i.Graphic));
        // Group alpha multiplies into each colour: 0.8 × 0.5 = 0.4 for the panel and 1 × 0.5 = 0.5
        // for its child. The image outside the group keeps 1.
        Assert.Equal(0.4f, items[0].Color.a, 5);
        Assert.Equal(0.4f, bg.EffectiveColor.a, 5);
        Assert.Equal(0.5f, items[1].Color.a, 5);
        Assert.Equal(1f, items[2].Color.a);
        Assert.Same(front, items[3].Canvas);
    }

    [Fact]
    public void Frames_with_a_canvas_and_a_moving_pointer_allocate_nothing_once_warm()
    {
        var canvas = MakeCanvas();
        for (var i = 0; i < 5; i++) MakeButton(canvas.Owner, $"b{i}", new(0, i * 150), new(300, 100));
        RectTransform.Create("label", canvas.Owner).Owner.AddComponent<Label>(l => l.Text = "Level 1");
        Pointer.Press(ScreenCenter);
        // These frames let one-time allocations happen before the measurement. The button stays
        // pressed throughout, since no release follows.
        Host.Step(3);

        // The count covers this thread only. Inside the loop even one small object, such as a
        // closure or an enumerator, makes the test fail.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Steps of 20 carry the pointer from 0 to 380 above the centre, across several buttons
            // and the gaps between them.
            Pointer.MoveTo(ScreenCenter + new Vec2(0, i * 20));
            Runtime.Tick(1f / 60f);
            Runtime.Ui.BuildDrawList();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
