namespace Game;

/// <summary>
/// The hint button's label: the prefix, a mark (none by default, or <see cref="Unlimited"/> for hints without limit) and the
/// postfix; "Hint" by default, a plain word a player reads at once.
/// </summary>
public sealed class HintText : Component
{
    /// <summary>The default text before the mark.</summary>
    public const string DefaultPrefix = "Hint";

    /// <summary>The mark that stands for hints without limit.</summary>
    public const string Unlimited = ">";

    /// <summary>The default mark: none, since hints have no limit and a mark saying so reads as noise.</summary>
    public const string DefaultMark = "";

    /// <summary>The default text after the mark.</summary>
    public const string DefaultPostfix = "";

    /// <summary>The label written.</summary>
    internal Label? _text;

    /// <summary>The text before the mark.</summary>
    internal string _prefix = DefaultPrefix;

    /// <summary>The mark between prefix and postfix.</summary>
    internal string _mark = DefaultMark;

    /// <summary>The text after the mark.</summary>
    internal string _postfix = DefaultPostfix;

    // The joined text is kept for the strings it was made from, so a frame builds no string.
    private string? _joinedPrefix;
    private string? _joinedMark;
    private string? _joinedPostfix;
    private string _joined = "";

    /// <summary>The text before the mark.</summary>
    public string Prefix
    {
        get => _prefix;
        set => _prefix = value ?? "";
    }

    /// <summary>The mark between prefix and postfix, e.g. <see cref="Unlimited"/>.</summary>
    public string Mark
    {
        get => _mark;
        set => _mark = value ?? "";
    }

    /// <summary>The text after the mark.</summary>
    public string Postfix
    {
        get => _postfix;
        set => _postfix = value ?? "";
    }

    protected override void Awake() => _text ??= GetComponent<Label>();

    protected override void Update()
    {
        if (!ReferenceEquals(_prefix, _joinedPrefix) || !ReferenceEquals(_mark, _joinedMark) || !ReferenceEquals(_postfix, _joinedPostfix))
        {
            _joinedPrefix = _prefix;
            _joinedMark = _mark;
            _joinedPostfix = _postfix;
            _joined = _prefix + _mark + _postfix;
        }
        if (_text is not null) _text.Text = _joined;
    }
}
