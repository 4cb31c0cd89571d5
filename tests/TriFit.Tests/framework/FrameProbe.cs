namespace TriFit.Tests.Framework;

/// <summary>A component that runs <see cref="OnAwake"/> in its creation hook and <see cref="OnUpdate"/> in its per-frame hook.</summary>
public sealed class FrameProbe : Component
{
    public Action? OnAwake;
    public Action? OnUpdate;
    public int Updates;

    protected internal override void Awake() => OnAwake?.Invoke();

    protected internal override void Update()
    {
        Updates++;
        OnUpdate?.Invoke();
    }
}
