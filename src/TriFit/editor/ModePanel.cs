namespace LevelEditor;

/// <summary>
/// The tab bar: exactly one of its tab buttons is selected, and every change of the selection is
/// reported through <see cref="TabChanged"/>. The first button is selected when the bar is created,
/// before anyone listens.
/// </summary>
public class ModePanel : Component
{
    /// <summary>The tab buttons, in bar order.</summary>
    internal readonly List<TabButton> _tabButtons = new();

    private readonly Action<TabButton> _buttonOnClicked;

    /// <summary>A tab bar; its click handler is made once for all buttons.</summary>
    public ModePanel() => _buttonOnClicked = ButtonOnClicked;

    /// <summary>Raised with the newly selected tab.</summary>
    public event Action<Tab>? TabChanged;

    /// <summary>The buttons, in bar order.</summary>
    public IReadOnlyList<TabButton> TabButtons => _tabButtons;

    /// <summary>
    /// The first selected button, or null. Writing another button selects it alone (colours first),
    /// then raises <see cref="TabChanged"/>; writing the selected one again does nothing.
    /// </summary>
    public TabButton? SelectedTabButton
    {
        get
        {
            for (var i = 0; i < _tabButtons.Count; i++)
                if (_tabButtons[i].Selected) return _tabButtons[i];
            return null;
        }
        set
        {
            if (ReferenceEquals(value, SelectedTabButton)) return;
            for (var i = 0; i < _tabButtons.Count; i++) _tabButtons[i].Selected = _tabButtons[i] == value;
            if (value is not null) TabChanged?.Invoke(value.Tab);
        }
    }

    /// <summary>The tab of the selected button; <see cref="Tab.None"/> when none is selected.</summary>
    public Tab SelectedTab => SelectedTabButton?.Tab ?? Tab.None;

    /// <summary>Selects the clicked button.</summary>
    public void ButtonOnClicked(TabButton button) => SelectedTabButton = button;

    protected override void Awake()
    {
        for (var i = 0; i < _tabButtons.Count; i++) _tabButtons[i].Clicked += _buttonOnClicked;
        SelectedTabButton = _tabButtons.Count > 0 ? _tabButtons[0] : null;
    }
}
