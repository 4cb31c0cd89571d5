namespace TriFit.Tests.Framework;

/// <summary>A component that runs <see cref="OnUpdate"/> in its per-frame hook and counts its frames.</summary>
public sealed class FrameProbe : Component
{
    public Action? OnUpdate;
    public int Updates;

    protected internal override void Update()
    {
        Updates++;
        OnUpdate?.Invoke();
    }
}
