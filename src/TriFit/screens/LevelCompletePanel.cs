using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// The greeting of a solved level: one congratulation phrase, picked at random at every showing; a
/// milestone (every tenth level) and the catalogue's last level have their own lines instead, set by
/// <see cref="Celebrate"/> before the panel shows.
/// </summary>
public sealed class LevelCompletePanel : ShowHidable
{
    /// <summary>The line of a milestone; the placeholder is the level number.</summary>
    public const string MilestoneLineFormat = "Level {0} solved: a milestone!";

    /// <summary>The line of the catalogue's last level once every level is solved.</summary>
    public const string EveryLevelLine = "Every level solved!";

    /// <summary>The line of the catalogue's last level while some earlier level is still unsolved.</summary>
    public const string LastLevelLine = "The last level is solved!";

    /// <summary>The font size of the special lines, smaller than a phrase's so that they fit on the card in two lines.</summary>
    public const float SpecialLineFontSize = 54f;

    private static readonly CompositeFormat MilestoneLine = CompositeFormat.Parse(MilestoneLineFormat);

    /// <summary>Shows the phrase.</summary>
    internal Label? _text;

    /// <summary>The congratulation phrases; at least one is needed to show the panel.</summary>
    internal readonly List<string> _wishWords = new();

    private string? _specialLine;
    private CelebrationSize _preparedSize;
    private float _phraseFontSize;

    /// <summary>The congratulation phrases.</summary>
    public IReadOnlyList<string> WishWords => _wishWords;

    /// <summary>The size of the moment the panel greets at its latest showing.</summary>
    public CelebrationSize Size { get; private set; }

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

    /// <summary>
    /// Puts the prepared line, or else a phrase picked uniformly at random, into the label, then shows the panel;
    /// fails without phrases.
    /// </summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        if (_wishWords.Count == 0) throw new InvalidOperationException();
        var phrase = _wishWords[Host.Random.Range(0, _wishWords.Count)];
        if (_text is not null)
        {
            if (_phraseFontSize == 0f) _phraseFontSize = _text.FontSize;
            _text.Text = _specialLine ?? phrase;
            _text.FontSize = _specialLine is null ? _phraseFontSize : SpecialLineFontSize;
            _text.Wrap = _specialLine is not null;
        }
        // A line is for one showing: the next level greets with a phrase unless it is special too.
        Size = _preparedSize;
        _specialLine = null;
        _preparedSize = CelebrationSize.Normal;
        base.Show(animate, completed);
    }
}
