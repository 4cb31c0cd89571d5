namespace Game;

/// <summary>
/// The desktop keys of the play screen: Ctrl+Z undo, Ctrl+Y and Ctrl+Shift+Z redo, H hint, R restart, ←/→ previous/next, L level list,
/// Esc closes the top-most open panel (or else the drawer; in a test play with nothing open, it goes back to the
/// editor). A key does what its button does, exactly when
/// that button could be used: its own enabling rule holds and the play panel is the one in front (no
/// level list, menu, game-over panel, message box, tutorial or loading panel open). No key works during a
/// drag or while a text field takes the keyboard.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    /// <summary>The play panel whose buttons the keys stand for.</summary>
    internal GamePlayPanel? _gamePlayPanel;

    /// <summary>The level list.</summary>
    internal LevelsPanel? _levelsPanel;

    /// <summary>The menu.</summary>
    internal MenuPanel? _menuPanel;

    /// <summary>The game-over panel.</summary>
    internal GameOverPanel? _gameOverPanel;

    protected override void Update()
    {
        var input = Host.Input;
        if (input.IsKeyPressed(Key.M) && KeysAllowed() && _gamePlayPanel is { } p && PlayPanelInFront(p)) _menuPanel?.Show(true, null);
        if (!AnyKeyPressed(input) || !KeysAllowed()) return;
        if (input.IsKeyPressed(Key.Escape))
        {
            if (_gamePlayPanel is { ShowingMoreContent: false, _backToEditor: { } back } bare && BackToEditor.Offered && PlayPanelInFront(bare)) back.OnClick();
            else CloseTopPanel();
            return;
        }
        if (_gamePlayPanel is not { } panel || !PlayPanelInFront(panel)) return;
        if (input.ControlHeld)
        {
            var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
            if (input.IsKeyPressed(Key.Y) || (input.IsKeyPressed(Key.Z) && shift)) { if (panel.CanRedo) panel.OnClickRedo(); }
            else if (input.IsKeyPressed(Key.Z) && panel.CanUndo) panel.OnClickUndo();
            return;
        }
        if (input.IsKeyPressed(Key.H)) panel.OnClickHint();
        else if (input.IsKeyPressed(Key.R)) panel.OnClickRestart();
        else if (input.IsKeyPressed(Key.Left)) { if (panel.CanPrevious) panel.OnClickPrevious(); }
        else if (input.IsKeyPressed(Key.Right)) { if (panel.CanNext) panel.OnClickNxt(); }
        else if (input.IsKeyPressed(Key.L)) panel.OnClickLevels();
    }

    /// <summary>Whether the play panel is shown and no other panel lies over it.</summary>
    public bool PlayPanelInFront(GamePlayPanel panel)
    {
        if (!panel.Showing || panel.CurrentShowState == ShowState.HideAnimation) return false;
        var shared = SharedUIManager.Instance is { IsDestroyed: false } s ? s : null;
        return !IsOpen(_levelsPanel) && !IsOpen(_menuPanel) && !IsOpen(_gameOverPanel)
            && !IsOpen(shared?._popUpPanel) && !IsOpen(shared?._tutorialPanel) && !IsOpen(shared?._loadingPanel);
    }

    /// <summary>Closes the top-most panel that is open and not already closing; with none, closes an open drawer.</summary>
    public void CloseTopPanel()
    {
        var shared = SharedUIManager.Instance is { IsDestroyed: false } s ? s : null;
        // A scene switch under way is not the player's to cancel.
        if (IsOpen(shared?._loadingPanel)) return;
        if (TryClose(shared?._popUpPanel) || TryClose(shared?._tutorialPanel) || TryClose(_gameOverPanel)
            || TryClose(_menuPanel) || TryClose(_levelsPanel)) return;
        if (_gamePlayPanel is { ShowingMoreContent: true } panel && PlayPanelInFront(panel)) panel.ShowingMoreContent = false;
    }

    private bool KeysAllowed()
    {
        if (Host.Ui.IsEditingText) return false;
        return ShapeManager.Instance is not { Dragging: true };
    }

    private static bool AnyKeyPressed(Input input) =>
        input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.Z) || input.IsKeyPressed(Key.Y) || input.IsKeyPressed(Key.H) || input.IsKeyPressed(Key.R)
        || input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.Right) || input.IsKeyPressed(Key.L);

    private static bool IsOpen(ShowHidable? panel) => panel is { IsDestroyed: false, Showing: true };

    private static bool TryClose(ShowHidable? panel)
    {
        if (!IsOpen(panel) || panel!.CurrentShowState == ShowState.HideAnimation) return false;
        panel.Exit();
        return true;
    }
}
