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
    /// <summary>A milestone's main line; the placeholder is the count of levels solved so far.</summary>
    public const string MilestoneSolvedFormat = "{0} levels solved.";

    /// <summary>A milestone's note under its main line; the placeholder is the next milestone's level number.</summary>
    public const string NextMilestoneFormat = "Next milestone: level {0}.";

    /// <summary>A milestone's note when the catalogue holds no further milestone.</summary>
    public const string LastMilestoneLine = "That was the last milestone.";

    /// <summary>Canvas units from the ways line down to the milestone's note while both show.</summary>
    public const float MilestoneNoteDrop = 46f;

    /// <summary>The line of the catalogue's last level once every level is solved.</summary>
    public const string EveryLevelLine = "Every level solved!";

    /// <summary>The line of the catalogue's last level while some earlier level is still unsolved.</summary>
    public const string LastLevelLine = "The last level is solved!";

    /// <summary>The font size of the special lines, smaller than a phrase's so that they fit on the card in two lines.</summary>
    public const float SpecialLineFontSize = 54f;

    /// <summary>How far the main line moves up, in canvas units, while the ways line shows under it, so two lines of a special line clear it.</summary>
    public const float WaysLift = 24f;

    private static readonly CompositeFormat MilestoneSolved = CompositeFormat.Parse(MilestoneSolvedFormat);
    private static readonly CompositeFormat NextMilestone = CompositeFormat.Parse(NextMilestoneFormat);

    /// <summary>Shows the phrase.</summary>
    internal Label? _text;

    /// <summary>The smaller line under the phrase that counts the ways; optional, hidden while it has nothing to say.</summary>
    internal Label? _waysTxt;

    /// <summary>The congratulation phrases; at least one is needed to show the panel.</summary>
    internal readonly List<string> _wishWords = new();

    /// <summary>The milestone's note (levels solved, the next milestone), under the ways line; optional.</summary>
    internal Label? _milestoneTxt;

    /// <summary>The card itself, where a click counts as a touch.</summary>
    internal RectTransform? _card;

    /// <summary>Goes on to the next level.</summary>
    internal Button? _nextBtn;

    /// <summary>Restarts the level just solved.</summary>
    internal Button? _playAgainBtn;

    /// <summary>Clears the board for another way; shown only while ways are left to find.</summary>
    internal Button? _anotherWayBtn;

    private string? _specialLine;
    private string? _milestoneNote;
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

    /// <summary>Whether the card takes the keys and the pad now: shown and not on its way out, so a key during its hide reaches the board.</summary>
    public bool TakesKeys => Showing && CurrentShowState != ShowState.HideAnimation;

    bool IFocusScope.TakesFocus => TakesKeys;

    Selectable? IFocusScope.DefaultFocus => _nextBtn;

    /// <summary>The milestone's note as shown at the latest showing; empty on any other card.</summary>
    public string MilestoneNote => _milestoneTxt is { } label && label.Owner.ActiveSelf ? label.Text : "";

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
            // Never fewer than two: the level before a milestone counts as solved once the milestone is open.
            CelebrationSize.Milestone => string.Format(CultureInfo.InvariantCulture, MilestoneSolved, SolvedSoFar()),
            CelebrationSize.Finale => SolvedLevels.AllSolved() ? EveryLevelLine : LastLevelLine,
            _ => null,
        };
        var next = levelNo + Celebrations.MilestoneEvery;
        _milestoneNote = _preparedSize != CelebrationSize.Milestone ? null
            : ResourceManager.HasLevel(next) ? string.Format(CultureInfo.InvariantCulture, NextMilestone, next) : LastMilestoneLine;
    }

    private static int SolvedSoFar()
    {
        var n = 0;
        foreach (var level in ResourceManager.Levels)
            if (SolvedLevels.IsSolved(level.LevelNo)) n++;
        return n;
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
        _milestoneNote = null;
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
            // A milestone's line is a short sentence on one line, at the phrase's size.
            var oneLine = line is null || _milestoneNote is not null;
            _text.FontSize = oneLine ? _phraseFontSize : SpecialLineFontSize;
            _text.Wrap = !oneLine;
        }
        ShowWaysLine(newWay && _specialLine is not null);
        ShowButtons();
        ShowMilestoneNote();
        // A line is for one showing: the next level greets with a phrase unless it is special too.
        Size = _preparedSize;
        _specialLine = null;
        _preparedNote = null;
        _preparedWay = null;
        _preparedSize = CelebrationSize.Normal;
        _preparedDay = false;
        _milestoneNote = null;
        Touched = false;
        base.Show(animate, completed);
    }

    protected override void Update()
    {
        if (Touched || !TakesKeys) return;
        var input = Host.Input;
        var clicked = input.PointerDown && _card is { } card && card.Contains(input.PointerPosition);
        if (clicked || input.AnyKeyPressed || input.Pad.AnyPressed) Touched = true;
    }

    /// <summary>Hides the card; its buttons go at once, so a press on the next level's tray under the fading card reaches the shapes.</summary>
    public override void Hide(bool animate = true, Action? completed = null)
    {
        _nextBtn?.Owner.Parent?.SetActive(false);
        base.Hide(animate, completed);
    }

    // Under the ways line while it shows, else in its place.
    private void ShowMilestoneNote()
    {
        if (_milestoneTxt is null) return;
        _milestoneTxt.Text = _milestoneNote ?? "";
        _milestoneTxt.Owner.SetActive(_milestoneNote is not null);
        if (_waysTxt is null) return;
        var ways = RectTransform.Of(_waysTxt.Owner).AnchoredPosition;
        RectTransform.Of(_milestoneTxt.Owner).AnchoredPosition = ways - new Vec2(0f, _waysTxt.Owner.ActiveSelf ? MilestoneNoteDrop : 0f);
    }

    // The daily puzzle has no replay from the card; a level with every way found has none left to find.
    private void ShowButtons()
    {
        _nextBtn?.Owner.Parent?.SetActive(true);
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
