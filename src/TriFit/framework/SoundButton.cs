/// <summary>
/// The on-screen toggle of the sound switch: a click turns <see cref="AudioManager.IsSoundEnable"/>
/// over, and the button's image shows element 0 of its two sprites while sound is on, element 1 while off.
/// </summary>
public sealed class SoundButton : Component
{
    /// <summary>The sprite shown while sound is on (element 0) and while it is off (element 1).</summary>
    internal Sprite[] _soundEnableAndDisableSprites = [Sprites.SpeakerOn, Sprites.SpeakerOff];

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>() ?? throw new InvalidOperationException();
        _button.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        AudioManager.SoundStateChanged += AudioManagerOnSoundStateChanged;
        // The switch may have changed while this button was inactive.
        ShowSprite(AudioManager.IsSoundEnable);
    }

    protected override void OnDisable() => AudioManager.SoundStateChanged -= AudioManagerOnSoundStateChanged;

    /// <summary>Turns the sound switch over.</summary>
    public void OnClick() => AudioManager.IsSoundEnable = !AudioManager.IsSoundEnable;

    private void AudioManagerOnSoundStateChanged(bool on) => ShowSprite(on);

    private void ShowSprite(bool on)
    {
        if (GetComponent<Image>() is { } image) image.WithIcon(_soundEnableAndDisableSprites[on ? 0 : 1].Name);
    }
}
