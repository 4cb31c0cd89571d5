/// <summary>
/// The controls card, opened from the menu: on a dimmed backdrop, a card titled "Controls" with three groups (mouse,
/// keyboard, gamepad), each a heading over lines of an action at the left and its keys or buttons at the right, all
/// made from <see cref="Controls"/>, and a Close button. Hidden.
/// </summary>
public static class ControlsPanelUi
{
    internal const string Title = "Controls";
    internal const string CloseCaption = "Close";
    internal static readonly (InputDevice Device, string Heading)[] Groups =
        [(InputDevice.Pointer, "Mouse"), (InputDevice.Keyboard, "Keyboard"), (InputDevice.Pad, "Gamepad")];

    internal const float GroupWidth = 1000f;
    internal const float Top = 130f;
    internal const float Bottom = 170f;
    internal const float Gap = 20f;
    internal const float Margin = 48f;
    internal const float CardRadius = 48f;
    internal static readonly Vec2 TitleSize = new(800f, 100f);
    internal const float TitleFontSize = 64f;
    internal const float HeadingHeight = 62f;
    internal const float HeadingFontSize = 42f;
    internal const float LinePitch = 44f;
    internal const float LineFontSize = 32f;
    internal const float Inset = 40f;
    // The action takes the left part of a line, its keys the rest.
    internal const float ActionShare = 0.52f;
    internal static readonly Vec2 CloseSize = new(400f, 110f);
    internal const float CloseRadius = 55f;
    internal const float CloseFontSize = 48f;

    /// <summary>Builds the card, hidden, under <paramref name="parent"/> (the menu, so that it lies over it).</summary>
    public static ControlsPanel Build(SceneObject parent)
    {
        var panel = UiBuilder.Panel<ControlsPanel>("ControlsPanel", parent, MainSceneUi.PanelShowSeconds, MainSceneUi.PanelHideSeconds);
        var root = panel.Owner;
        var card = UiBuilder.ModalCard(root, new Vec2(GroupWidth, 1000f), CardRadius, UiPalette.Backdrop, UiPalette.Card, SharedPanels.Bleed);
        var top = new Vec2(0.5f, 1f);
        UiBuilder.Label(UiBuilder.Rect("Title", card.Owner, top, new Vec2(0f, -Top / 2f), TitleSize), Title, TitleFontSize, UiPalette.Text);
        foreach (var (device, heading) in Groups) panel._groups.Add(Group(card.Owner, device, heading));

        var close = UiBuilder.Button(UiBuilder.Rect("ControlsCloseButton", card.Owner, new Vec2(0.5f, 0f), new Vec2(0f, Bottom / 2f), CloseSize),
            UiPalette.QuietButton, CloseRadius, CloseCaption, CloseFontSize, UiPalette.Text);
        close.OnClick.AddListener(panel.Exit);
        panel._card = card;
        panel._top = Top;
        panel._bottom = Bottom;
        panel._gap = Gap;
        panel._margin = Margin;
        root.SetActive(false);
        return panel;
    }

    private static RectTransform Group(SceneObject card, InputDevice device, string heading)
    {
        var controls = Controls.For(device).ToList();
        var group = UiBuilder.Rect(heading + "Group", card, new Vec2(0.5f, 1f), Vec2.Zero,
            new Vec2(GroupWidth, HeadingHeight + controls.Count * LinePitch));
        var top = new Vec2(0.5f, 1f);
        var inner = GroupWidth - 2f * Inset;
        UiBuilder.Label(UiBuilder.Rect("Heading", group.Owner, top, new Vec2(0f, -HeadingHeight / 2f), new Vec2(inner, HeadingHeight)),
            heading, HeadingFontSize, UiPalette.Accent).HorizontalAlignment = HorizontalAlign.Left;
        for (var i = 0; i < controls.Count; i++)
        {
            var y = -HeadingHeight - i * LinePitch - LinePitch / 2f;
            var actionWidth = inner * ActionShare;
            var action = UiBuilder.Label(UiBuilder.Rect($"Action{i}", group.Owner, top, new Vec2(-inner / 2f + actionWidth / 2f, y),
                new Vec2(actionWidth, LinePitch)), controls[i].Action, LineFontSize, UiPalette.Text);
            action.HorizontalAlignment = HorizontalAlign.Left;
            var waysWidth = inner - actionWidth;
            var ways = UiBuilder.Label(UiBuilder.Rect($"Ways{i}", group.Owner, top, new Vec2(inner / 2f - waysWidth / 2f, y),
                new Vec2(waysWidth, LinePitch)), Controls.Ways(controls[i], device), LineFontSize, UiPalette.SubtleText);
            ways.HorizontalAlignment = HorizontalAlign.Right;
        }
        return group;
    }
}
