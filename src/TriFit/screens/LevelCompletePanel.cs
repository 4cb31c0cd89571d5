namespace Game;

/// <summary>The greeting of a solved level: one congratulation phrase, picked at random at every showing.</summary>
public sealed class LevelCompletePanel : ShowHidable
{
    /// <summary>Shows the phrase.</summary>
    internal Label? _text;

    /// <summary>The congratulation phrases; at least one is needed to show the panel.</summary>
    internal readonly List<string> _wishWords = new();

    /// <summary>The congratulation phrases.</summary>
    public IReadOnlyList<string> WishWords => _wishWords;

    /// <summary>Puts a phrase picked uniformly at random into the label, then shows the panel; fails without phrases.</summary>
    public override void Show(bool animate = true, Action? completed = null)
    {
        if (_wishWords.Count == 0) throw new InvalidOperationException();
        var phrase = _wishWords[Host.Random.Range(0, _wishWords.Count)];
        if (_text is not null) _text.Text = phrase;
        base.Show(animate, completed);
    }
}
