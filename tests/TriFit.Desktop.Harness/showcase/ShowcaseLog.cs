/// <summary>Writes what the showcase's widgets do to the log, where the window tests read it.</summary>
public sealed class ShowcaseLog : Component
{
    /// <summary>The line logged for a click of the button.</summary>
    public const string ButtonClicked = "showcase: button clicked";

    internal Button? _button;
    internal Toggle? _toggle;
    internal InputField? _field;

    /// <summary>The line logged when the input field's text becomes <paramref name="text"/>.</summary>
    public static string TextLine(string text) => $"showcase: text '{text}'";

    protected override void OnEnable()
    {
        _button?.OnClick.AddListener(OnButtonClicked);
        _toggle?.ValueChanged.AddListener(OnToggled);
        _field?.ValueChanged.AddListener(OnTextChanged);
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(OnButtonClicked);
        _toggle?.ValueChanged.RemoveListener(OnToggled);
        _field?.ValueChanged.RemoveListener(OnTextChanged);
    }

    private void OnButtonClicked() => Log.Info(ButtonClicked);

    private void OnToggled(bool on) => Log.Info(on ? "showcase: toggle on" : "showcase: toggle off");

    private void OnTextChanged(string text) => Log.Info(TextLine(text));
}
