namespace TriFit.Host;

/// <summary>A component that is told when a press that began on its object ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press that began on this object ended (released, or taken over by a drag).</summary>
    void OnPointerUp(in PointerEventData e);
}
