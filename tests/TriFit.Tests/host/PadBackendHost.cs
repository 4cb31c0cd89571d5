namespace TriFit.Tests.HostLayer;

/// <summary>A test host whose pad is written each frame by a callback, as a real backend writes it, without the script's queue.</summary>
public sealed class PadBackendHost : TestHost
{
    /// <summary>Writes the pad for the frame number it is given.</summary>
    public Action<Gamepad, long>? Fill { get; set; }

    protected override void ScriptInput(Input input) => Fill?.Invoke(input.Pad, Runtime.Time.FrameCount);
}
