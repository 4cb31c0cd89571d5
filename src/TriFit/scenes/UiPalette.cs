/// <summary>The colours of the play scene's screens: a calm dark blue-grey with one teal accent and a warm hint.</summary>
public static class UiPalette
{
    /// <summary>The scene's background.</summary>
    public static readonly Color Background = SharedPanels.Background;

    /// <summary>Titles and main texts.</summary>
    public static readonly Color Text = SharedPanels.TitleColor;

    /// <summary>Secondary texts.</summary>
    public static readonly Color SubtleText = SharedPanels.MessageColor;

    /// <summary>Cards and drawers.</summary>
    public static readonly Color Card = SharedPanels.CardColor;

    /// <summary>The dimmed layer behind a modal card.</summary>
    public static readonly Color Backdrop = SharedPanels.BackdropColor;

    /// <summary>The face of an ordinary button.</summary>
    public static readonly Color Button = Color.FromBytes(60, 72, 96);

    /// <summary>The face of a quiet button (close, back).</summary>
    public static readonly Color QuietButton = Color.FromBytes(50, 60, 82);

    /// <summary>Icons on ordinary buttons.</summary>
    public static readonly Color Icon = Color.FromBytes(228, 234, 244);

    /// <summary>The accent: the main action of a card, the level being played.</summary>
    public static readonly Color Accent = SharedPanels.ButtonColor;

    /// <summary>The hint button's face.</summary>
    public static readonly Color Hint = Color.FromBytes(242, 192, 74);

    /// <summary>Icon and caption on the hint button.</summary>
    public static readonly Color HintInk = Color.FromBytes(46, 40, 30);

    /// <summary>The star of a greeting.</summary>
    public static readonly Color Star = Color.FromBytes(250, 206, 86);

    /// <summary>The band behind the top bar: a shade darker than the background.</summary>
    public static readonly Color TopBand = new(0.01f, 0.02f, 0.04f, 0.22f);

    /// <summary>The face of a locked level tile.</summary>
    public static readonly Color LockedTile = Color.FromBytes(40, 48, 66);

    /// <summary>The number and lock mark of a locked level tile.</summary>
    public static readonly Color LockedTileText = Color.FromBytes(118, 128, 150);

    /// <summary>Outline cells in illustrations, as on the board.</summary>
    public static readonly Color OutlineCell = CellTemplates.BackgroundNormal;
}
