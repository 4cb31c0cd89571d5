using System.Globalization;

namespace Game;

/// <summary>A label that shows the coin count stored under "Coins" (0 when absent).</summary>
public sealed class StarText : Component
{
    private Label? _text;
    private int _shown = -1;

    protected override void Awake() => _text = GetComponent<Label>();

    protected override void Update()
    {
        var coins = ResourceManager.Coins;
        // Text is made only when the count changes, so a frame builds no string.
        if (_text is null || (coins == _shown && _text.Text.Length > 0)) return;
        _shown = coins;
        _text.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
