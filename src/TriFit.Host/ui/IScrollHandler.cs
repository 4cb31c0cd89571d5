namespace TriFit.Host;

/// <summary>A component that takes the scroll wheel while the pointer is over its object.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel moved by <paramref name="delta"/> (positive: away from the user).</summary>
    void OnScroll(float delta);
}
