namespace TriFit.Host;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard focus (the caret goes to the end);
/// while focused it takes the typed text, Backspace and Delete, and Left/Right/Home/End for the
/// caret. Enter, a press elsewhere or the field becoming inactive ends the edit and raises
/// <see cref="EndEdit"/>. <see cref="TextLabel"/> shows the text; <see cref="Placeholder"/> is shown
/// while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private int _caret;
    private int _limit;
    private Label? _textLabel;
    private Graphic? _placeholder;

    /// <summary>Raised with the new text whenever the text changes.</summary>
    public UiValueEvent<string> ValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends (Enter or focus lost).</summary>
    public UiValueEvent<string> EndEdit { get; } = new();

    /// <summary>Which characters typing may add.</summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            if (_limit > 0 && _text.Length > _limit) Text = _text[.._limit];
        }
    }

    /// <summary>The text. Writing it (cut to the limit) moves the caret to the end and raises <see cref="ValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_limit > 0 && value.Length > _limit) value = value[.._limit];
            _caret = value.Length;
            SetText(value);
        }
    }

    /// <summary>Characters before the caret, 0…text length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RefreshView();
        }
    }

    /// <summary>Whether the field has the keyboard focus.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            if (_textLabel is not null) _textLabel.CaretIndex = -1;
            _textLabel = value;
            RefreshView();
        }
    }

    /// <summary>The graphic (usually a greyed label) shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            RefreshView();
        }
    }

    /// <summary>Takes the keyboard focus, as a press on the field does.</summary>
    public void Focus()
    {
        if (Interactable && IsActiveAndEnabled) Owner.Runtime.Ui.Focus(this);
    }

    /// <summary>Gives up the focus and ends the edit.</summary>
    public void Unfocus()
    {
        if (IsFocused) Owner.Runtime.Ui.Focus(null);
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshView();
    }

    protected internal override void OnDisable()
    {
        Unfocus();
        base.OnDisable();
    }

    protected override void HandlePress(in PointerEventData e) => Focus();

    protected override void OnInteractableChanged()
    {
        if (!Interactable) Unfocus();
    }

    internal void GainFocus()
    {
        IsFocused = true;
        _caret = _text.Length;
        RefreshView();
    }

    internal void LoseFocus()
    {
        IsFocused = false;
        RefreshView();
        EndEdit.Invoke(_text);
    }

    /// <summary>Applies this frame's keys and typed text (called by the UI dispatch while focused).</summary>
    internal void ProcessKeyboard(Input input)
    {
        var text = _text;
        var caret = _caret;
        if (input.IsKeyPressed(Key.Backspace) && caret > 0)
        {
            text = text.Remove(caret - 1, 1);
            caret--;
        }
        if (input.IsKeyPressed(Key.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (input.IsKeyPressed(Key.Left)) caret = Math.Max(0, caret - 1);
        if (input.IsKeyPressed(Key.Right)) caret = Math.Min(text.Length, caret + 1);
        if (input.IsKeyPressed(Key.Home)) caret = 0;
        if (input.IsKeyPressed(Key.End)) caret = text.Length;

        var typed = input.TypedText;
        for (var i = 0; i < typed.Length; i++)
        {
            var ch = typed[i];
            if (!Accepts(text, caret, ch)) continue;
            text = text.Insert(caret, ch.ToString());
            caret++;
        }

        _caret = caret;
        SetText(text);
        if (input.IsKeyPressed(Key.Enter)) Unfocus();
    }

    private bool Accepts(string text, int caret, char ch)
    {
        if (char.IsControl(ch)) return false;
        if (_limit > 0 && text.Length >= _limit) return false;
        if (ContentType == InputContentType.Standard) return true;
        if (char.IsAsciiDigit(ch)) return caret > 0 || text.Length == 0 || (text[0] != '-' && text[0] != '+');
        return (ch == '-' || ch == '+') && caret == 0 && (text.Length == 0 || (text[0] != '-' && text[0] != '+'));
    }

    private void SetText(string value)
    {
        _caret = Math.Clamp(_caret, 0, value.Length);
        if (string.Equals(value, _text, StringComparison.Ordinal))
        {
            RefreshView();
            return;
        }
        _text = value;
        RefreshView();
        ValueChanged.Invoke(value);
    }

    private void RefreshView()
    {
        if (_textLabel is { IsDestroyed: false })
        {
            _textLabel.Text = _text;
            _textLabel.CaretIndex = IsFocused ? _caret : -1;
        }
        if (_placeholder is { IsDestroyed: false }) _placeholder.Enabled = _text.Length == 0;
    }
}
