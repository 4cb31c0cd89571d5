namespace Game;

/// <summary>The hint button's label: the prefix, "&gt;" for hints without limit, and the postfix ("HINT(&gt;)" by default).</summary>
public sealed class HintText : Component
{
    /// <summary>The default text before the mark.</summary>
    public const string DefaultPrefix = "HINT(";

    /// <summary>The mark that stands for hints without limit.</summary>
    public const string Unlimited = ">";

    /// <summary>The default text after the mark.</summary>
    public const string DefaultPostfix = ")";

    /// <summary>The label written.</summary>
    internal Label? _text;

    /// <summary>The text before the mark.</summary>
    internal string _prefix = DefaultPrefix;

    /// <summary>The text after the mark.</summary>
    internal string _postfix = DefaultPostfix;

    // The joined text is kept for the strings it was made from, so a frame builds no string.
    private string? _joinedPrefix;
    private string? _joinedPostfix;
    private string _joined = "";

    /// <summary>The text before the mark.</summary>
    public string Prefix
    {
        get => _prefix;
        set => _prefix = value ?? "";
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
        if (!ReferenceEquals(_prefix, _joinedPrefix) || !ReferenceEquals(_postfix, _joinedPostfix))
        {
            _joinedPrefix = _prefix;
            _joinedPostfix = _postfix;
            _joined = _prefix + Unlimited + _postfix;
        }
        if (_text is not null) _text.Text = _joined;
    }
}
