/// <summary>
/// Keeps buttons' tooltips naming the device in use: the keys after a mouse or keyboard, the pad's buttons after a pad.
/// It rewrites them only when the last device changes, so a steady frame costs one comparison.
/// </summary>
public sealed class DeviceTips : Component
{
    private readonly List<(Selectable Widget, Control Control, string? Name)> _tips = [];
    private InputDevice? _shown;

    /// <summary>The follower on <paramref name="holder"/> (a canvas, which stays active while its panels come and go), made at first use.</summary>
    public static DeviceTips On(SceneObject holder) => holder.GetComponent<DeviceTips>() ?? holder.AddComponent<DeviceTips>();

    /// <summary>
    /// Has <paramref name="widget"/>'s tooltip name <paramref name="control"/>'s way on the device in use, under
    /// <paramref name="name"/> or else its action.
    /// </summary>
    public DeviceTips Add(Selectable widget, Control control, string? name = null)
    {
        _tips.Add((widget, control, name));
        widget.Tooltip = control.Tip(_shown ?? InputDevice.Keyboard, name);
        return this;
    }

    protected override void Update()
    {
        var device = Host.Input.LastDevice;
        if (_shown == device) return;
        _shown = device;
        foreach (var (widget, control, name) in _tips)
            if (!widget.IsDestroyed) widget.Tooltip = control.Tip(device, name);
    }
}
