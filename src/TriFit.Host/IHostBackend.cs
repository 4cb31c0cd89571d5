namespace TriFit.Host;

/// <summary>The devices of a front end: they fill each frame's input and draw the frame.</summary>
public interface IHostBackend
{
    /// <summary>Frame step 2: writes this frame's pointer, keys and typed text into <paramref name="input"/>.</summary>
    void PollInput(Input input);

    /// <summary>Frame step 7: draws the frame.</summary>
    void Present(HostRuntime runtime);
}
