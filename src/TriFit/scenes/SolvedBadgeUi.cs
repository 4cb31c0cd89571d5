using Game;

/// <summary>The look of the play panel's "Solved" badge: a pill with a check mark and the word, tucked under the level label.</summary>
public static class SolvedBadgeUi
{
    /// <summary>The pill's size in canvas units.</summary>
    public static readonly Vec2 Size = new(196f, 54f);

    /// <summary>The pill's tint: the accent colour, quiet enough to sit in the top bar.</summary>
    public static readonly Color PillColor = UiPalette.Accent.WithAlpha(0.9f);

    /// <summary>The check mark's and the word's colour.</summary>
    public static readonly Color InkColor = Color.FromBytes(240, 250, 246);

    private const float CheckSize = 36f;
    private const float CheckLeft = 32f;
    private static readonly Vec2 CaptionSize = new(124f, 46f);
    private const float CaptionLeft = 118f;
    private const float FontSize = 32f;
    // The label's text stands in the middle of its rectangle, so the pill tucks a little into its lower edge.
    private const float Tuck = 14f;

    /// <summary>Builds the badge, hidden, as a child of <paramref name="label"/>, so it follows the label wherever the layout puts it.</summary>
    public static SolvedBadge Build(Label label)
    {
        var pill = UiBuilder.Pinned(SolvedBadge.ObjectName, label.Owner, new Vec2(0.5f, 0f), new Vec2(0f, Tuck), Size);
        pill.Pivot = new Vec2(0.5f, 1f);
        UiBuilder.Decor(pill, PillColor, Size.Y / 2f);
        UiBuilder.Icon(UiBuilder.Rect("Check", pill.Owner, new Vec2(0f, 0.5f), new Vec2(CheckLeft, 0f), new Vec2(CheckSize)), Sprites.Check.Name, InkColor);
        UiBuilder.Label(UiBuilder.Rect("Caption", pill.Owner, new Vec2(0f, 0.5f), new Vec2(CaptionLeft, 0f), CaptionSize),
            SolvedBadge.Caption, FontSize, InkColor);
        var badge = pill.Owner.AddComponent<SolvedBadge>();
        pill.Owner.SetActive(false);
        return badge;
    }
}
