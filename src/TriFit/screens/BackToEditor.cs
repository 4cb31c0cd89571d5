using MyGame;

namespace Game;

/// <summary>
/// The way back from a test play: while the play scene runs a level the editor handed over (<see cref="GameType.Editor"/>),
/// its button shows, and a click on it or Esc on the bare play screen (<see cref="KeyboardShortcuts"/>) opens the editor
/// again, which puts the tested level back on its board.
/// </summary>
public sealed class BackToEditor : Component
{
    /// <summary>The button's caption.</summary>
    public const string Caption = "Back to editor";

    /// <summary>The button, shown only in a test play.</summary>
    internal Button? _button;

    private readonly Action _onClick;
    private bool _leaving;

    /// <summary>The way back; its click handler is made once.</summary>
    public BackToEditor() => _onClick = OnClick;

    /// <summary>Whether the level on screen came from the editor, so there is an editor to go back to.</summary>
    public static bool Offered => GameManager.LoadGameDetails.GameType == GameType.Editor;

    /// <summary>Bound to the button and to Esc: opens the editor once; a second press while it loads does nothing.</summary>
    public void OnClick()
    {
        if (_leaving || !Offered) return;
        _leaving = true;
        GameManager.LoadScene(SceneNames.Editor, true, 1f);
    }

    protected override void Awake()
    {
        if (_button is null) return;
        _button.Clicked += _onClick;
        _button.Tooltip = "Goes back to the editor with this level on its board (Esc).";
    }

    protected override void Update()
    {
        if (_button is { } button && button.Owner.ActiveSelf != Offered) button.Owner.SetActive(Offered);
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.Clicked -= _onClick;
    }
}
