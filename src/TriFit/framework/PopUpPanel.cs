/// <summary>
/// The shared message box: a title, a message and as many buttons as its layout has slots. Every
/// button closes the box and then runs its entry's action; the box answers once per showing. The keyboard focus starts on
/// the first button.
/// </summary>
public partial class PopUpPanel : ShowHidable, IFocusScope
{
    bool IFocusScope.TakesFocus => Showing && CurrentShowState != ShowState.HideAnimation;

    // The first button is the safe answer ("No", "Cancel", "OK"), the one Esc gives too.
    Selectable? IFocusScope.DefaultFocus => _buttons.Count > 0 && _buttons[0].Owner.ActiveSelf ? _buttons[0] : null;

    /// <summary>Caption of the refusing button of a confirmation.</summary>
    public const string NoTitle = "No";

    /// <summary>Caption of the accepting button of a confirmation.</summary>
    public const string YesTitle = "Yes";

    /// <summary>Shows the title.</summary>
    internal Label? _titleTxt;

    /// <summary>Shows the message.</summary>
    internal Label? _messageTxt;

    /// <summary>The button slots of the layout, in order; each has a text label among its children.</summary>
    internal readonly List<Button> _buttons = new();

    private ViewModel _mViewModel;

    /// <summary>
    /// The content shown. A write sets the texts, gives the first slots the entries' captions and
    /// click handlers and switches the slots without an entry off; it does not show the panel.
    /// A view model without a button array is refused.
    /// </summary>
    public ViewModel MViewModel
    {
        get => _mViewModel;
        set
        {
            if (value.Buttons is null) throw new ArgumentNullException();
            if (_titleTxt is not null) _titleTxt.Text = value.Title;
            if (_messageTxt is not null) _messageTxt.Text = value.Message;
            for (var j = 0; j < _buttons.Count; j++)
            {
                var slot = _buttons[j];
                if (j >= value.Buttons.Length)
                {
                    slot.Owner.SetActive(false);
                    continue;
                }
                var entry = value.Buttons[j];
                slot.Owner.SetActive(true);
                slot.OnClick.RemoveAllListeners();
                slot.OnClick.AddListener(() => OnEntryClicked(entry));
                if (slot.Owner.GetComponentInChildren<Label>(includeInactive: true) is { } caption) caption.Text = entry.title;
            }
            _mViewModel = value;
        }
    }

    /// <summary>
    /// Asks a yes-or-no question: "No" in slot 0 reports false, "Yes" in slot 1 reports true, then shows
    /// the box. Fails, changing nothing, while the box is showing another question.
    /// </summary>
    public void ShowAsConfirmation(string title, string message, Action<bool>? onResulted)
    {
        // Replacing the content of a box that is still up would hand its answer to the wrong question.
        if (Showing) throw new InvalidOperationException();
        MViewModel = new ViewModel(title, message,
        [
            new ViewModel.Button(NoTitle, onResulted is null ? null : () => onResulted(false)),
            new ViewModel.Button(YesTitle, onResulted is null ? null : () => onResulted(true)),
        ]);
        Show(true, null);
    }

    private void OnEntryClicked(ViewModel.Button entry)
    {
        // A box that is already closing has been answered; a second click must not run an action again.
        if (CurrentShowState == ShowState.HideAnimation) return;
        Hide(true, null);
        entry.action?.Invoke();
    }
}
