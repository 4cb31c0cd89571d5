/// <summary>
/// The panel that introduces the game the first time it runs. Its lines of keys follow the device in use, so a player
/// with a pad reads the pad's buttons first.
/// </summary>
public class TutorialPanel : ShowHidable, IFocusScope
{
    /// <summary>The lines that name the keys and the pad's buttons, as many as <see cref="Controls.TutorialLines"/> gives.</summary>
    internal readonly List<Label> _keysLines = [];

    private InputDevice? _shown;

    /// <summary>The lines of keys as shown now.</summary>
    public IEnumerable<string> KeysLines => _keysLines.Select(l => l.Text);

    bool IFocusScope.TakesFocus => Showing && CurrentShowState != ShowState.HideAnimation;

    // Its one button, the one that closes it.
    Selectable? IFocusScope.DefaultFocus => null;

    protected override void Update()
    {
        var device = Host.Input.LastDevice;
        if (_shown == device) return;
        _shown = device;
        var lines = Controls.TutorialLines(device);
        for (var i = 0; i < _keysLines.Count && i < lines.Count; i++) _keysLines[i].Text = lines[i];
    }
}
