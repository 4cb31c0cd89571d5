/// <summary>
/// The on-screen toggle of the shape patterns: a click turns <see cref="ShapePatterns.IsOn"/> over, and the
/// button's image shows the striped cell while the patterns are on and the plain cell while they are off.
/// </summary>
public sealed class PatternsButton : Component
{
    /// <summary>The sprite shown while the patterns are on (element 0) and while they are off (element 1).</summary>
    internal Sprite[] _onAndOffSprites = [Sprites.PatternsOn, Sprites.PatternsOff];

    private Button? _button;
    private Image? _image;
    private Action<bool>? _onChanged;

    protected override void Awake()
    {
        _button = GetComponent<Button>() ?? throw new InvalidOperationException("The patterns switch needs a button on its object.");
        _button.OnClick.AddListener(OnClick);
        _image = GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        ShapePatterns.Changed += _onChanged ??= _ => Refresh();
        // The switch may have changed while this button was inactive.
        Refresh();
    }

    protected override void OnDisable() => ShapePatterns.Changed -= _onChanged;

    /// <summary>Turns the shape patterns over.</summary>
    public void OnClick() => ShapePatterns.IsOn = !ShapePatterns.IsOn;

    private void Refresh() => _image?.WithIcon(_onAndOffSprites[ShapePatterns.IsOn ? 0 : 1].Name);
}
