namespace Game;

/// <summary>
/// The desktop keys of the play screen: Ctrl+Z undo, Ctrl+Y and Ctrl+Shift+Z redo, H hint, R restart, ←/→ previous/next, L level list, M menu,
/// Esc closes the top-most open panel (or else the drawer; in a test play with nothing open, it goes back to the
/// editor). A key does what its button does, exactly when
/// that button could be used: its own enabling rule holds and the play panel is the one in front (no
/// level list, menu, game-over panel, message box, tutorial or loading panel open). No key works during a
/// pointer drag or while a text field takes the keyboard. The board keys drive <see cref="BoardFocus"/>: Tab, Shift+Tab and
/// 1–6 move the focus, Enter or Space picks the focused shape up; while it is held the arrows step it, Enter or Space drops
/// it and Esc sends it back. The pad stands in on the bare play screen: D-pad or stick as the arrows, A as Enter, B as Esc,
/// X hint, Y undo, the shoulders as Shift+Tab and Tab, Start the menu.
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

    /// <summary>The board's focus and the keyboard's hand that the board keys drive.</summary>
    internal BoardFocus? _boardFocus;

    protected override void Update()
    {
        var input = Host.Input;
        if (Host.Ui.IsEditingText) return;
        // A shape held by keys takes only the hand's keys, unless a panel opened over it meanwhile: that panel's Esc comes first.
        // A shape dragged by the pointer takes none.
        var keysHold = _boardFocus is { Holding: true };
        if (keysHold && _gamePlayPanel is { } front && PlayPanelInFront(front))
        {
            RouteHeld(input, _boardFocus!);
            return;
        }
        if (ShapeManager.Instance is { Dragging: true } && !keysHold) return;
        var pad = input.Pad;
        var digit = TypedDigit(input);
        if (!AnyKeyPressed(input) && !pad.AnyPressed && pad.Step == StepDirection.None && digit < 0) return;
        if (input.IsKeyPressed(Key.Escape))
        {
            Escape();
            return;
        }
        if (_gamePlayPanel is not { } panel || !PlayPanelInFront(panel)) return;
        if (pad.IsPressed(PadButton.B)) Escape();
        else if (pad.IsPressed(PadButton.Start) || input.IsKeyPressed(Key.M)) _menuPanel?.Show(true, null);
        else if (RouteBoardKeys(input, digit)) return;
        else if (input.ControlHeld)
        {
            var shift = Shift(input);
            if (input.IsKeyPressed(Key.Y) || (input.IsKeyPressed(Key.Z) && shift)) { if (panel.CanRedo) panel.OnClickRedo(); }
            else if (input.IsKeyPressed(Key.Z) && panel.CanUndo) panel.OnClickUndo();
        }
        else if (input.IsKeyPressed(Key.H) || pad.IsPressed(PadButton.X)) panel.OnClickHint();
        else if (pad.IsPressed(PadButton.Y)) { if (panel.CanUndo) panel.OnClickUndo(); }
        else if (input.IsKeyPressed(Key.R)) panel.OnClickRestart();
        else if (input.IsKeyPressed(Key.Left) || pad.Step == StepDirection.Left) { if (panel.CanPrevious) panel.OnClickPrevious(); }
        else if (input.IsKeyPressed(Key.Right) || pad.Step == StepDirection.Right) { if (panel.CanNext) panel.OnClickNxt(); }
        else if (input.IsKeyPressed(Key.L)) panel.OnClickLevels();
    }

    // Tab, Shift+Tab, the shoulders and the digits move the focus; Enter, Space and A pick the focused shape up.
    private bool RouteBoardKeys(Input input, int digit)
    {
        if (_boardFocus is not { } focus) return false;
        var pad = input.Pad;
        if (input.IsKeyPressed(Key.Tab)) focus.Move(Shift(input) ? -1 : 1);
        else if (pad.IsPressed(PadButton.RightShoulder)) focus.Move(1);
        else if (pad.IsPressed(PadButton.LeftShoulder)) focus.Move(-1);
        else if (digit >= 0 && !input.ControlHeld) focus.Select(digit);
        else if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space) || pad.IsPressed(PadButton.A)) focus.Take();
        else return false;
        return true;
    }

    // While a shape is held by keys: the calm arrow or pad steps move it, Enter, Space or A drop it, Esc or B send it back.
    private static void RouteHeld(Input input, BoardFocus focus)
    {
        var pad = input.Pad;
        if (input.IsKeyPressed(Key.Escape) || pad.IsPressed(PadButton.B)) focus.SendBack();
        else if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space) || pad.IsPressed(PadButton.A)) focus.Drop();
        else if (input.ArrowStep != StepDirection.None) focus.Step(input.ArrowStep);
        else if (TappedArrow(input) is var tap and not StepDirection.None) focus.Step(tap);
        else if (pad.Step != StepDirection.None) focus.Step(pad.Step);
    }

    // An arrow pressed and let go within one frame never shows as held, so the calm repeat misses it; it still steps once.
    private static StepDirection TappedArrow(Input input)
    {
        if (input.IsKeyPressed(Key.Up) && !input.IsKeyHeld(Key.Up)) return StepDirection.Up;
        if (input.IsKeyPressed(Key.Down) && !input.IsKeyHeld(Key.Down)) return StepDirection.Down;
        if (input.IsKeyPressed(Key.Left) && !input.IsKeyHeld(Key.Left)) return StepDirection.Left;
        return input.IsKeyPressed(Key.Right) && !input.IsKeyHeld(Key.Right) ? StepDirection.Right : StepDirection.None;
    }

    private void Escape()
    {
        if (_gamePlayPanel is { ShowingMoreContent: false, _backToEditor: { } back } bare && BackToEditor.Offered && PlayPanelInFront(bare)) back.OnClick();
        else CloseTopPanel();
    }

    // The digit 1 to 6 typed this frame, from 0; −1 for none.
    private static int TypedDigit(Input input)
    {
        var typed = input.TypedText;
        for (var i = 0; i < typed.Length; i++)
            if (typed[i] is >= '1' and <= '6') return typed[i] - '1';
        return -1;
    }

    private static bool Shift(Input input) => input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);

    /// <summary>Whether the play panel is shown and no other panel lies over it.</summary>
    public bool PlayPanelInFront(GamePlayPanel panel)
    {
        if (!panel.Showing || panel.CurrentShowState == ShowState.HideAnimation) return false;
        var shared = SharedUIManager.Instance is { IsDestroyed: false } s ? s : null;
        return !IsOpen(_levelsPanel) && !IsOpen(_menuPanel) && !IsOpen(_gameOverPanel) && UIManager.Instance?._levelCompletePanel is not { TakesKeys: true }
            && !IsOpen(shared?._popUpPanel) && !IsOpen(shared?._tutorialPanel) && shared?._loadingPanel is not { IsDestroyed: false, Covering: true };
    }

    /// <summary>Closes the top-most panel that is open and not already closing; with none, closes an open drawer.</summary>
    public void CloseTopPanel()
    {
        var shared = SharedUIManager.Instance is { IsDestroyed: false } s ? s : null;
        // A wait under way is not the player's to cancel.
        if (shared?._loadingPanel is { IsDestroyed: false, Covering: true }) return;
        if (TryClose(shared?._popUpPanel) || TryClose(shared?._tutorialPanel) || TryClose(_gameOverPanel)
            || TryClose(_menuPanel) || TryClose(_levelsPanel)) return;
        if (_gamePlayPanel is { ShowingMoreContent: true } panel && PlayPanelInFront(panel)) panel.ShowingMoreContent = false;
    }

    private static bool AnyKeyPressed(Input input) =>
        input.IsKeyPressed(Key.Escape) || input.IsKeyPressed(Key.Z) || input.IsKeyPressed(Key.Y) || input.IsKeyPressed(Key.H) || input.IsKeyPressed(Key.R)
        || input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.Right) || input.IsKeyPressed(Key.L)
        || input.IsKeyPressed(Key.Tab) || input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space) || input.IsKeyPressed(Key.M);

    private static bool IsOpen(ShowHidable? panel) => panel is { IsDestroyed: false, Showing: true };

    private static bool TryClose(ShowHidable? panel)
    {
        if (!IsOpen(panel) || panel!.CurrentShowState == ShowState.HideAnimation) return false;
        panel.Exit();
        return true;
    }
}
