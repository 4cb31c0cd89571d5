/// <summary>
/// The on-screen toggle of the sound switch: a click turns <see cref="AudioManager.IsSoundEnable"/>
/// over, and the button's image shows element 0 of its two sprites while sound is on, element 1 while off.
/// Without a sound device (<see cref="Audio.DeviceAvailable"/>) it shows the crossed speaker dimmed and
/// its caption, when it has one, reads "No sound device"; a click then says so in the message box and
/// leaves the stored switch alone, so the player's choice is still there once a device is.
/// </summary>
public sealed class SoundButton : Component
{
    /// <summary>The caption shown in place of the switch's own while no sound device is open.</summary>
    public const string NoDeviceCaption = "No sound device";

    /// <summary>The title of the message a click gives while no sound device is open.</summary>
    public const string NoDeviceTitle = "No sound device";

    /// <summary>The message a click gives while no sound device is open: what happened and what to do.</summary>
    public const string NoDeviceMessage =
        "No sound device could be opened on this computer, so the game cannot play sounds. Connect speakers or headphones and start the game again.";

    /// <summary>The caption of the button that closes that message.</summary>
    public const string OkTitle = "OK";

    /// <summary>The alpha of the speaker icon while no sound device is open.</summary>
    public const float NoDeviceAlpha = 0.4f;

    /// <summary>The sprite shown while sound is on (element 0) and while it is off (element 1).</summary>
    internal Sprite[] _soundEnableAndDisableSprites = [Sprites.SpeakerOn, Sprites.SpeakerOff];

    /// <summary>The switch's caption beside it, optional; it reads "No sound device" while there is none.</summary>
    internal Label? _caption;

    private Button? _button;
    private Image? _image;
    private Color _iconColor = Color.White;
    private string _captionText = "";
    private bool _shownAvailable;

    /// <summary>Whether the switch shows the no-device state now.</summary>
    public bool ShowsNoDevice => !_shownAvailable;

    protected override void Awake()
    {
        _button = Wiring.Required(GetComponent<Button>());
        _button.OnClick.AddListener(OnClick);
        _image = GetComponent<Image>();
        if (_image is not null) _iconColor = _image.Color;
        if (_caption is not null) _captionText = _caption.Text;
    }

    protected override void OnEnable()
    {
        AudioManager.SoundStateChanged += AudioManagerOnSoundStateChanged;
        // The switch, or the device, may have changed while this button was inactive.
        Refresh();
    }

    protected override void OnDisable() => AudioManager.SoundStateChanged -= AudioManagerOnSoundStateChanged;

    // The desktop opens its device in the background, so "no device" is only known a moment after start.
    protected override void Update()
    {
        if (Audio.DeviceAvailable != _shownAvailable) Refresh();
    }

    /// <summary>Turns the sound switch over; without a sound device, says so instead.</summary>
    public void OnClick()
    {
        if (!Audio.DeviceAvailable)
        {
            Refresh();
            TellNoDevice();
            return;
        }
        AudioManager.IsSoundEnable = !AudioManager.IsSoundEnable;
    }

    private void AudioManagerOnSoundStateChanged(bool on) => Refresh();

    private void Refresh()
    {
        _shownAvailable = Audio.DeviceAvailable;
        var on = _shownAvailable && AudioManager.IsSoundEnable;
        if (_image is not null)
        {
            _image.WithIcon(_soundEnableAndDisableSprites[on ? 0 : 1].Name);
            _image.Color = _shownAvailable ? _iconColor : _iconColor.WithAlpha(_iconColor.a * NoDeviceAlpha);
        }
        if (_caption is not null) _caption.Text = _shownAvailable ? _captionText : NoDeviceCaption;
    }

    private static void TellNoDevice()
    {
        if (SharedUIManager.PopUpPanel is not { Showing: false } box)
        {
            Log.Info(NoDeviceMessage);
            return;
        }
        box.MViewModel = new PopUpPanel.ViewModel(NoDeviceTitle, NoDeviceMessage, [new PopUpPanel.ViewModel.Button(OkTitle, null)]);
        box.Show(true, null);
    }
}
