namespace TriFit.Host;

/// <summary>A component that is told when the pointer goes down over its object (or a child widget without a handler of its own).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down over this object.</summary>
    void OnPointerDown(in PointerEventData e);
}
