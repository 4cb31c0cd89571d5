namespace TriFit.Tests.Host.Ui;

/// <summary>
/// The keyboard focus of the front-most scope: steps by the rectangles' geometry, Tab order, the default, activation as a
/// click, the ring shown by keys and hidden by the mouse, and no key taken from a text field.
/// </summary>
public sealed class UiFocusTests : UiTestBase
{
    private readonly Canvas _canvas;
    private readonly TestFocusScope _scope;
    private readonly Dictionary<string, Button> _buttons = new();

    // A card of buttons (canvas units from the centre, y up): a row of three, a wide bar, two below it off centre.
    //   A   B   C
    //   [   D   ]
    //  E        F
    public UiFocusTests()
    {
        _canvas = MakeCanvas();
        _scope = _canvas.Owner.AddComponent<TestFocusScope>();
        Add("A", new Vec2(-300, 300), new Vec2(200, 100));
        Add("B", new Vec2(0, 300), new Vec2(200, 100));
        Add("C", new Vec2(300, 300), new Vec2(200, 100));
        Add("D", new Vec2(0, 0), new Vec2(800, 100));
        Add("E", new Vec2(-200, -300), new Vec2(200, 100));
        Add("F", new Vec2(350, -300), new Vec2(200, 100));
        Host.Step();
    }

    private Button Add(string name, Vec2 centre, Vec2 size) => _buttons[name] = MakeButton(_canvas.Owner, name, centre, size);

    private UiFocus Focus => Runtime.Ui.Navigation;

    private string? Current => Focus.Current?.Owner.Name;

    private void Press(Key key)
    {
        Pointer.Key(key);
        Host.Step();
    }

    // The keyboard was used: the ring shows, so the next press acts.
    private void ShowRing()
    {
        Press(Key.LeftShift);
        Assert.True(Focus.RingVisible);
    }

    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("C", Key.Left, "B")]
    [InlineData("A", Key.Down, "D")] // the wide bar lies under the whole row
    [InlineData("C", Key.Down, "D")]
    [InlineData("D", Key.Up, "B")] // straight above beats the nearer corner
    [InlineData("D", Key.Down, "E")] // neither lies under the bar's centre: the nearer one
    [InlineData("E", Key.Right, "F")]
    [InlineData("F", Key.Up, "D")]
    [InlineData("B", Key.Up, "B")] // nothing that way: the focus stays
    [InlineData("E", Key.Left, "E")] // A lies left of E's centre, but far more up than left
    [InlineData("D", Key.Right, "C")]
    public void An_arrow_moves_to_the_nearest_widget_that_way(string from, Key key, string to)
    {
        ShowRing();
        Assert.True(Focus.MoveTo(_buttons[from]));
        Press(key);
        Assert.Equal(to, Current);
    }

    [Fact]
    public void A_widget_that_is_off_out_of_view_or_under_a_group_the_pointer_passes_through_is_skipped()
    {
        _buttons["B"].Interactable = false;
        var viewport = MakeRect(_canvas.Owner, "Viewport", new Vec2(0, -700), new Vec2(800, 100));
        viewport.Owner.AddComponent<ScrollRect>();
        MakeButton(viewport.Owner, "Clipped", new Vec2(0, -200), new Vec2(200, 100));
        var glass = MakeRect(_canvas.Owner, "Glass", new Vec2(0, 600), new Vec2(800, 100));
        glass.Owner.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        MakeButton(glass.Owner, "Passed", Vec2.Zero, new Vec2(200, 100));
        Host.Step();
        ShowRing();

        Assert.Equal("A", Current);
        Press(Key.Right);
        Assert.Equal("C", Current);
        Focus.MoveTo(_buttons["E"]);
        Press(Key.Down);
        Assert.Equal("E", Current);
        Press(Key.Up);
        Press(Key.Up);
        Press(Key.Up);
        Assert.Equal("A", Current);
        Assert.False(Focus.MoveTo(_buttons["B"]));
    }

    [Fact]
    public void Tab_goes_through_the_widgets_in_order_and_round_and_Shift_Tab_goes_back()
    {
        ShowRing();
        var order = new List<string?>();
        for (var i = 0; i < 7; i++)
        {
            order.Add(Current);
            Press(Key.Tab);
        }
        Assert.Equal(["A", "B", "C", "D", "E", "F", "A"], order);

        Assert.Equal("B", Current);
        Pointer.Hold(Key.LeftShift);
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Equal("F", Current);
    }

    [Fact]
    public void The_focus_starts_on_the_scopes_default_again_at_each_opening_and_the_front_scope_has_it()
    {
        _scope.Default = _buttons["D"];
        _scope.Open = false;
        Host.Step();
        Assert.Null(Focus.Scope);
        _scope.Open = true;
        Host.Step();
        Assert.Equal("D", Current);
        ShowRing();
        Press(Key.Down);
        Assert.Equal("E", Current);

        // A dialog on a canvas in front takes the focus; when it closes, the card below starts over on its default.
        var front = MakeCanvas(sortOrder: 5, name: "Front");
        var dialog = front.Owner.AddComponent<TestFocusScope>();
        MakeButton(front.Owner, "Ok", new Vec2(0, -600), new Vec2(200, 100));
        Host.Step();
        Assert.Same(dialog, Focus.Scope);
        Assert.Equal("Ok", Current);
        Press(Key.Up);
        Assert.Equal("Ok", Current);
        dialog.Open = false;
        Host.Step();
        Assert.Same(_scope, Focus.Scope);
        Assert.Equal("D", Current);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_clicks_the_focused_widget_as_the_pointer_does(Key key)
    {
        var clicks = new List<string>();
        foreach (var (name, b) in _buttons) b.OnClick.AddListener(() => clicks.Add(name));
        var toggle = MakeRect(_canvas.Owner, "Toggle", new Vec2(0, -600), new Vec2(100, 100)).Owner;
        toggle.AddComponent<Image>();
        var sw = toggle.AddComponent<Toggle>();
        var before = sw.IsOn;
        Host.Step();
        ShowRing();

        Press(key);
        Assert.Equal(["A"], clicks);
        Focus.MoveTo(sw);
        Press(key);
        Assert.Equal(!before, sw.IsOn);
        Assert.False(sw.IsPressed);
    }

    [Fact]
    public void The_ring_shows_from_the_first_key_and_hides_when_the_mouse_moves_and_that_first_key_only_shows_it()
    {
        Assert.False(Focus.RingVisible);
        Press(Key.Right);
        Assert.True(Focus.RingVisible);
        Assert.Equal("A", Current);
        Press(Key.Right);
        Assert.Equal("B", Current);

        Pointer.MoveTo(new Vec2(100, 100));
        Host.Step();
        Assert.False(Focus.RingVisible);
        Press(Key.Enter);
        Assert.True(Focus.RingVisible);
        Assert.Equal("B", Current);
    }

    [Fact]
    public void No_key_is_taken_while_a_text_field_is_edited_not_even_the_Enter_that_ends_the_edit()
    {
        var clicks = 0;
        _buttons["A"].OnClick.AddListener(() => clicks++);
        var field = MakeRect(_canvas.Owner, "Field", new Vec2(0, -600), new Vec2(400, 100)).Owner;
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();
        Host.Step();
        ShowRing();
        Runtime.Ui.Focus(input);
        Host.Step();

        Press(Key.Right);
        Press(Key.Tab);
        Assert.Equal("A", Current);
        Assert.False(Focus.RingVisible);
        Press(Key.Enter);
        Assert.False(Runtime.Ui.IsEditingText);
        Assert.Equal(0, clicks);
        Host.Step();
        Assert.True(Focus.RingVisible);
    }
}
