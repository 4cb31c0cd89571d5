using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// The greeting of a solved level: one congratulation phrase, picked at random at every showing; a
/// milestone (every tenth level) and the catalogue's last level have their own lines instead, set by
/// <see cref="Celebrate"/> before the panel shows. A solve in a way the player had not found before, other
/// than the stored solution, is greeted with "A new way to solve it!", and on a level with several ways a
/// smaller second line counts them ("2 of 3 ways found"), as set by <see cref="Recognise"/>. The daily puzzle
/// brings both lines of its own (<see cref="CelebrateDay"/>): that it is solved, and the streak.
/// Under the lines the card offers Next, Play again and, while ways are left to find, Find another way; it is a focus scope
/// starting on Next, and a click on it or a key or pad press while it shows marks it <see cref="Touched"/>.
/// </summary>
public sealed class LevelCompletePanel : ShowHidable, IFocusScope
{
    /// <summary>The line of a milestone; the placeholder is the level number.</summary>
    public const string MilestoneLineFormat = "Level {0} solved: a milestone!";

    /// <summary>The line of the catalogue's last level once every level is solved.</summary>
    public const string EveryLevelLine = "Every level solved!";

    /// <summary>The line of the catalogue's last level while some earlier level is still unsolved.</summary>
    public const string LastLevelLine = "The last level is solved!";

    /// <summary>The font size of the special lines, smaller than a phrase's so that they fit on the card in two lines.</summary>
    public const float SpecialLineFontSize = 54f;

    /// <summary>How far the main line moves up, in canvas units, while the ways line shows under it, so two lines of a special line clear it.</summary>
    public const float WaysLift = 24f;

    private static readonly CompositeFormat MilestoneLine = CompositeFormat.Parse(MilestoneLineFormat);

    /// <summary>Shows the phrase.</summary>
    internal Label? _text;

    /// <summary>The smaller line under the phrase that counts the ways; optional, hidden while it has nothing to say.</summary>
    internal Label? _waysTxt;

    /// <summary>The congratulation phrases; at least one is needed to show the panel.</summary>
    internal readonly List<string> _wishWords = new();

    /// <summary>The card itself, where a click counts as a touch.</summary>
    internal RectTransform? _card;

    /// <summary>Goes on to the next level.</summary>
    internal Button? _nextBtn;

    /// <summary>Restarts the level just solved.</summary>
    internal Button? _playAgainBtn;

    /// <summary>Clears the board for another way; shown only while ways are left to find.</summary>
    internal Button? _anotherWayBtn;

    private string? _specialLine;
    private bool _preparedDay;
    private string? _preparedNote;
    private WayFound? _preparedWay;
    private CelebrationSize _preparedSize;
    private float _phraseFontSize;
    private Vec2? _phraseRest;

    /// <summary>The congratulation phrases.</summary>
    public IReadOnlyList<string> WishWords => _wishWords;

    /// <summary>The size of the moment the panel greets at its latest showing.</summary>
    public CelebrationSize Size { get; private set; }

    /// <summary>The main line as shown at the latest showing.</summary>
    public string Line => _text?.Text ?? "";

    /// <summary>Whether the player clicked the card or pressed a key or pad button since it last showed.</summary>
    public bool Touched { get; private set; }

    /// <summary>Whether the level just solved has ways left to find, so the card offers Find another way.</summary>
    public bool OffersAnotherWay => _anotherWayBtn is { } b && b.Owner.ActiveSelf;

    bool IFocusScope.TakesFocus => Showing && CurrentShowState != ShowState.HideAnimation;

    Selectable? IFocusScope.DefaultFocus => _nextBtn;

    /// <summary>The second line as shown at the latest showing; empty when it was hidden.</summary>
    public string WaysLine => _waysTxt is { } label && label.Owner.ActiveSelf ? label.Text : "";

    /// <summary>
    /// Prepares the next showing for the solved level <paramref name="levelNo"/>: a milestone or the last level
    /// gets its own line, any other level a random phrase.
    /// </summary>
    public void Celebrate(int levelNo)
    {
        _preparedSize = Celebrations.For(levelNo);
        _specialLine = _preparedSize switch
        {
            CelebrationSize.Milestone => string.Format(CultureInfo.InvariantCulture, MilestoneLine, levelNo),
            CelebrationSize.Finale => SolvedLevels.AllSolved() ? EveryLevelLine : LastLevelLine,
            _ => null,
        };
    }

    /// <summary>Prepares the next showing with <paramref name="line"/> as the main line and <paramref name="note"/> under it.</summary>
    public void CelebrateDay(string line, string note)
    {
        ArgumentException.ThrowIfNullOrEmpty(line);
        _preparedSize = CelebrationSize.Milestone;
        _specialLine = line;
        _preparedNote = note;
        _preparedWay = null;
        _preparedDay = true;
    }

    /// <summary>
    /// Prepares the next showing to tell what the solve found out about the level's ways: a new way takes the main
    /// line unless a milestone or the last level has it, and then leads the second line instead.
    /// </summary>
    public void Recognise(WayFound way) => _preparedWay = way;

    /// <summary>
    /// Puts the prepared line (a milestone's or the last level's, else a new way's), or else a phrase picked
    /// uniformly at random, into the label, and the ways line under it, then shows the panel; fails without phrases.
    /// </summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        if (_wishWords.Count == 0) throw new InvalidOperationException();
        var phrase = _wishWords[Host.Random.Range(0, _wishWords.Count)];
        var newWay = _preparedWay is { IsNew: true };
        var line = _specialLine ?? (newWay ? WaysTexts.NewWayLine : null);
        if (_text is not null)
        {
            if (_phraseFontSize == 0f) _phraseFontSize = _text.FontSize;
            _text.Text = line ?? phrase;
            _text.FontSize = line is null ? _phraseFontSize : SpecialLineFontSize;
            _text.Wrap = line is not null;
        }
        ShowWaysLine(newWay && _specialLine is not null);
        ShowButtons();
        // A line is for one showing: the next level greets with a phrase unless it is special too.
        Size = _preparedSize;
        _specialLine = null;
        _preparedNote = null;
        _preparedWay = null;
        _preparedSize = CelebrationSize.Normal;
        _preparedDay = false;
        Touched = false;
        base.Show(animate, completed);
    }

    protected override void Update()
    {
        if (Touched || !Showing || CurrentShowState == ShowState.HideAnimation) return;
        var input = Host.Input;
        var clicked = input.PointerDown && _card is { } card && card.Contains(input.PointerPosition);
        if (clicked || input.AnyKeyPressed || input.Pad.AnyPressed) Touched = true;
    }

    // The daily puzzle has no replay from the card; a level with every way found has none left to find.
    private void ShowButtons()
    {
        _playAgainBtn?.Owner.SetActive(!_preparedDay);
        var left = _preparedWay is { HasSeveralWays: true } way && (way.Total.ReachedCap || way.Found < way.Total.Ways);
        _anotherWayBtn?.Owner.SetActive(!_preparedDay && left);
    }

    // The count of ways on a level that has several, led by the new-way line when the main line was taken.
    private void ShowWaysLine(bool leadWithNewWay)
    {
        if (_waysTxt is null) return;
        var count = _preparedWay is { HasSeveralWays: true } way ? WaysTexts.FoundLine(way.Found, way.Total) : null;
        var text = _preparedNote ?? (leadWithNewWay ? (count is null ? WaysTexts.NewWayLine : WaysTexts.NewWayLine + " " + count) : count);
        _waysTxt.Text = text ?? "";
        _waysTxt.Owner.SetActive(text is not null);
        if (_text is null) return;
        var phrase = RectTransform.Of(_text.Owner);
        _phraseRest ??= phrase.AnchoredPosition;
        phrase.AnchoredPosition = _phraseRest.Value + new Vec2(0f, text is null ? 0f : WaysLift);
    }
}
