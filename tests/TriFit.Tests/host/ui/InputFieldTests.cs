/*
 * Drives a text field the way a player would: Tap gives it focus, Type and Keys send input and run
 * one frame, and the assertions read the text, the caret and the label. The constructor places the
 * field at the screen centre with a button below it, and records each ValueChanged and EndEdit
 * call in two lists. Those lists show not only the final text but also how often the field
 * reported it.
 */
namespace TriFit.Tests.Host.Ui;

public class InputFieldTests : UiTestBase
{
    private readonly InputField _field;
    private readonly Label _text;
    private readonly Label _placeholder;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var canvas = MakeCanvas();
        var rect = MakeRect(canvas.Owner, "field", Vec2.Zero, new(400, 100));
        rect.Owner.AddComponent<Image>();
        _text = RectTransform.Create("text", rect.Owner).Owner.AddComponent<Label>();
        _placeholder = RectTransform.Create("placeholder", rect.Owner).Owner.AddComponent<Label>(l => l.Text = "Level");
        _field = rect.Owner.AddComponent<InputField>(f =>
        {
            f.TextLabel = _text;
            f.Placeholder = _placeholder;
        });
        _field.ValueChanged.AddListener(_changes.Add);
        _field.EndEdit.AddListener(_ends.Add);
        // Gives the tests another control to press; at 400 below the centre it is clear of the
        // field, which is 100 high.
        MakeButton(canvas.Owner, "elsewhere", new(0, -400), new(200, 100));
    }

    /// <summary>
    /// All the keys are sent before the single step, so they act within one frame in the order
    /// given.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        foreach (var k in keys) Pointer.Key(k);
        Host.Step();
    }

    private void Type(string text)
    {
        Pointer.Type(text);
        Host.Step();
    }

    [Fact]
    public void Typing_backspace_and_caret_keys_edit_the_text_and_Enter_ends_the_edit()
    {
        Type("7");
        Assert.Equal("", _field.Text);   // not focused yet

        Tap(ScreenCenter);
        Assert.True(_field.IsFocused);
        Assert.Same(_field, Runtime.Ui.Focused);
        Assert.True(Runtime.Ui.IsEditingText);

        Type("12a");
        Assert.Equal("12a", _field.Text);
        Assert.Equal(3, _field.CaretPosition);
        Keys(Key.Backspace);
        Assert.Equal("12", _field.Text);
        Keys(Key.Left);
        Type("x");
        Assert.Equal("1x2", _field.Text);
        // The caret was between 1 and 2 after Left and moves behind the inserted x.
        Assert.Equal(2, _field.CaretPosition);
        Keys(Key.Home);
        Type("y");
        Keys(Key.Delete);   // removes the "1" after the caret
        Assert.Equal("yx2", _field.Text);
        // End already puts the caret behind the last character, so Right must leave it at 3.
        Keys(Key.End, Key.Right);
        Assert.Equal(3, _field.CaretPosition);
        Keys(Key.Home);
        Keys(Key.Backspace);   // nothing before the caret
        Assert.Equal("yx2", _field.Text);

        Assert.Equal("yx2", _text.Text);
        // The field passes its caret to the label; -1, checked after Enter, means that no caret is
        // shown.
        Assert.Equal(0, _text.CaretIndex);
        Assert.False(_placeholder.Enabled);

        Keys(Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(["yx2"], _ends);
        Assert.Equal(-1, _text.CaretIndex);
        Type("z");
        Assert.Equal("yx2", _field.Text);
        // "12a" counts once although it has three characters. The backspace at the start and the
        // typing without focus add nothing.
        Assert.Equal(["12a", "12", "1x2", "y1x2", "yx2"], _changes);   // one change per frame that changed the text
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_a_press_on_the_field_keeps_it()
    {
        Tap(ScreenCenter);
        Type("5");
        // 50 to the right is still on the field, which reaches 200 to either side.
        Tap(ScreenCenter + new Vec2(50, 0));
        Assert.True(_field.IsFocused);
        Assert.Empty(_ends);

        Tap(ScreenCenter + new Vec2(0, -400));
        Assert.False(_field.IsFocused);
        Assert.Equal(["5"], _ends);
    }

    [Fact]
    public void Becoming_inactive_ends_the_edit()
    {
        Tap(ScreenCenter);
        Type("9");
        _field.Owner.SetActive(false);
        // No frame is run after SetActive, so the edit must end within that call.
        Assert.Equal(["9"], _ends);
        Assert.Null(Runtime.Ui.Focused);
    }

    /// <summary>
    /// A limit of 0 means no limit. Characters are judged one by one: in "-12-a3" the first minus
    /// stands at the start and is kept, the second minus and the letter are dropped, and the 3
    /// still gets in. Standard text drops tabs and line breaks.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-a3", "-123")]
    [InlineData(InputContentType.IntegerNumber, 0, "+4", "+4")]
    [InlineData(InputContentType.IntegerNumber, 0, "4-", "4")]
    [InlineData(InputContentType.Standard, 3, "12345", "123")]
    [InlineData(InputContentType.Standard, 0, "a\tb\n", "ab")]
    public void Typing_keeps_to_the_content_type_and_the_character_limit(InputContentType type, int limit, string typed, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        Tap(ScreenCenter);
        Type(typed);
        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void A_sign_cannot_go_after_digits_nor_a_digit_before_the_sign()
    {
        _field.ContentType = InputContentType.IntegerNumber;
        _field.Text = "-5";
        Tap(ScreenCenter);
        Keys(Key.Home);
        // With the caret before the minus, the 3 would put a digit ahead of the sign and the minus
        // would double it, so both are refused.
        Type("3-");
        Assert.Equal("-5", _field.Text);
    }

    [Fact]
    public void Writing_the_text_shows_it_hides_the_placeholder_and_raises_a_change_once()
    {
        Assert.True(_placeholder.Enabled);
        _field.Text = "40";
        // Writing the same value again raises no second change. Writes from code never end an
        // edit, as the empty _ends shows.
        _field.Text = "40";
        Assert.Equal("40", _text.Text);
        Assert.False(_placeholder.Enabled);
        Assert.Equal(["40"], _changes);
        Assert.Empty(_ends);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        _field.Interactable = false;
        Tap(ScreenCenter);
        // The typed character goes nowhere because the tap gave no focus.
        Type("1");
        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
    }
}
