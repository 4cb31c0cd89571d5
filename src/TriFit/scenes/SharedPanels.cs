/// <summary>
/// The panels that every scene shares through the shared UI manager: the loading panel and the
/// message box, both full-screen, starting hidden and fading and scaling in and out; and the editor's
/// notice that the progress cannot be saved, a warm strip at the bottom of the screen.
/// </summary>
public static class SharedPanels
{
    // Full-screen backgrounds reach past the screen edges so that the panel's shrink while it fades
    // never uncovers them.
    internal const float Bleed = 200f;

    // ---- loading panel ----
    internal const float LoadingShowSeconds = 0.3f;
    internal const float LoadingHideSeconds = 0.3f;
    internal const string LoadingTitle = "TriFit";
    internal const float LoadingTitleFontSize = 150f;
    /// <summary>
    /// Anchors are fractions of the canvas, so title and dots keep their relative heights on other
    /// screen shapes. With a canvas 1920 units high the centres lie 192 apart, and after half of
    /// each height (110 and 15) 67 units stay free.
    /// </summary>
    internal static readonly Vec2 LoadingTitleAnchor = new(0.5f, 0.56f);
    internal static readonly Vec2 LoadingTitleSize = new(900f, 220f);
    internal static readonly Vec2 DotsAnchor = new(0.5f, 0.46f);
    internal const int DotCount = 5;
    internal const float DotSize = 30f;
    internal const float DotSpacing = 28f;
    internal const float DotWavePeriodSeconds = 0.9f;

    // ---- message box ----
    internal const float PopUpShowSeconds = 0.25f;
    internal const float PopUpHideSeconds = 0.2f;
    internal const int PopUpButtonSlots = 3;
    // Tall enough for a message of seven lines between the title and the buttons.
    internal static readonly Vec2 CardSize = new(880f, 800f);
    internal const float CardRadius = 48f;
    internal static readonly Vec2 PopUpTitlePosition = new(0f, -100f);
    internal static readonly Vec2 PopUpTitleSize = new(800f, 110f);
    internal const float PopUpTitleFontSize = 66f;
    internal static readonly Vec2 PopUpMessagePosition = new(0f, 15f);
    internal static readonly Vec2 PopUpMessageSize = new(780f, 420f);
    internal const float PopUpMessageFontSize = 44f;
    internal static readonly Vec2 ButtonRowPosition = new(0f, 120f);
    internal static readonly Vec2 ButtonRowSize = new(820f, 130f);
    internal const float ButtonSpacing = 40f;
    internal static readonly Vec2 ButtonSize = new(240f, 120f);
    internal const float ButtonRadius = 60f;
    internal const float ButtonFontSize = 50f;

    // ---- the editor's save notice: over the editor's line of help, the least needed text on its screen ----
    internal const float SaveNoticeTop = 1790f;
    internal static readonly Vec2 SaveNoticeSize = new(1040f, 126f);
    internal const float SaveNoticeRadius = 30f;
    internal const float SaveNoticePadding = 14f;
    internal const float SaveNoticeFontSize = 34f;

    // ---- colours ----
    internal static readonly Color Background = Color.FromBytes(28, 35, 50);
    internal static readonly Color TitleColor = Color.FromBytes(236, 240, 247);
    internal static readonly Color DotColor = Color.FromBytes(110, 196, 186);
    internal static readonly Color BackdropColor = new(0.02f, 0.03f, 0.06f, 0.62f);
    internal static readonly Color CardColor = Color.FromBytes(46, 57, 78);
    internal static readonly Color MessageColor = Color.FromBytes(196, 204, 218);
    internal static readonly Color FirstButtonColor = Color.FromBytes(88, 102, 128);
    internal static readonly Color ButtonColor = Color.FromBytes(64, 170, 154);
    internal static readonly Color ButtonTextColor = Color.White;
    internal static readonly Color SaveNoticeColor = Color.FromBytes(66, 50, 34);
    internal static readonly Color SaveNoticeTextColor = Color.FromBytes(250, 214, 120);

    /// <summary>The loading panel: the calm background, the title and a row of pulsing dots; hidden.</summary>
    public static LoadingPanel BuildLoadingPanel(SceneObject canvas, float showSeconds = LoadingShowSeconds, float hideSeconds = LoadingHideSeconds)
    {
        // The durations are parameters so that a caller can replace the defaults. Everything below
        // hangs under the panel's own object, so it shows and hides with the panel.
        var panel = UiBuilder.Panel<LoadingPanel>("LoadingPanel", canvas, showSeconds, hideSeconds);
        var root = panel.Owner;
        // Goes in as the first child, because later siblings are drawn over earlier ones.
        UiBuilder.Image(UiBuilder.Stretch("Background", root, Bleed), Background);
        UiBuilder.Label(UiBuilder.Rect("Title", root, LoadingTitleAnchor, Vec2.Zero, LoadingTitleSize), LoadingTitle, LoadingTitleFontSize, TitleColor);

        // There is one gap fewer than there are dots: 5 × 30 + 4 × 28 = 262 units. The row is
        // exactly as wide as its contents, so centring the row centres the dots.
        var rowWidth = DotCount * DotSize + (DotCount - 1) * DotSpacing;
        var dots = UiBuilder.Rect("Dots", root, DotsAnchor, Vec2.Zero, new Vec2(rowWidth, DotSize));
        dots.Owner.AddComponent<HorizontalLayoutGroup>(g => g.Spacing = DotSpacing);
        dots.Owner.AddComponent<LoadingIndicator>(i => i.PeriodSeconds = DotWavePeriodSeconds);
        for (var i = 0; i < DotCount; i++)
        {
            // Anchor and position are left at zero because the layout group on the row arranges
            // the dots; only the size matters here.
            var dot = UiBuilder.Image(UiBuilder.Rect($"Dot{i}", dots.Owner, Vec2.Zero, Vec2.Zero, new Vec2(DotSize)), DotColor);
            dot.Shape = ImageShape.Circle;
            dot.RaycastTarget = false;
        }

        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The watcher that tells the player while the progress cannot be saved, on <paramref name="canvas"/>, with
    /// the editor's notice: a rounded strip with one wrapped line, looked through by the pointer; hidden.
    /// </summary>
    public static SaveProblemWatcher BuildSaveProblemWatcher(SceneObject canvas)
    {
        var rect = UiBuilder.TopRect("SaveProblemNotice", canvas, SaveNoticeTop, SaveNoticeSize);
        rect.Owner.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        UiBuilder.Decor(rect, SaveNoticeColor, SaveNoticeRadius);
        var line = RectTransform.Create("Text", rect.Owner);
        line.Stretch(SaveNoticePadding, SaveNoticePadding, SaveNoticePadding, SaveNoticePadding);
        var text = UiBuilder.Label(line, "", SaveNoticeFontSize, SaveNoticeTextColor, wrap: true);
        rect.Owner.SetActive(false);
        return canvas.AddComponent<SaveProblemWatcher>(w =>
        {
            w._editorNotice = rect.Owner;
            w._editorText = text;
        });
    }

    /// <summary>The message box: a dimmed backdrop, a rounded card with title, message and a row of button slots; hidden.</summary>
    public static PopUpPanel BuildPopUpPanel(SceneObject canvas, int buttonSlots = PopUpButtonSlots)
    {
        var panel = UiBuilder.Panel<PopUpPanel>("PopUpPanel", canvas, PopUpShowSeconds, PopUpHideSeconds);
        var root = panel.Owner;
        var card = UiBuilder.ModalCard(root, CardSize, CardRadius, BackdropColor, CardColor, Bleed);
        panel._titleTxt = UiBuilder.Label(UiBuilder.Rect("Title", card.Owner, new Vec2(0.5f, 1f), PopUpTitlePosition, PopUpTitleSize),
            "", PopUpTitleFontSize, TitleColor);
        panel._messageTxt = UiBuilder.Label(UiBuilder.Rect("Message", card.Owner, new Vec2(0.5f), PopUpMessagePosition, PopUpMessageSize),
            "", PopUpMessageFontSize, MessageColor, wrap: true);

        var row = UiBuilder.Rect("Buttons", card.Owner, new Vec2(0.5f, 0f), ButtonRowPosition, ButtonRowSize);
        row.Owner.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = ButtonSpacing;
            g.ChildAlignH = HorizontalAlign.Center;
            g.ChildAlignV = VerticalAlign.Middle;
        });
        for (var j = 0; j < buttonSlots; j++)
        {
            var slot = UiBuilder.Rect($"Button{j}", row.Owner, Vec2.Zero, Vec2.Zero, ButtonSize);
            panel._buttons.Add(UiBuilder.Button(slot, j == 0 ? FirstButtonColor : ButtonColor, ButtonRadius, "", ButtonFontSize, ButtonTextColor));
        }

        root.SetActive(false);
        return panel;
    }
}
