namespace TriFit.Host;

/// <summary>A component that is told of a click: a press and a release over the same object, not taken over by a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer clicked this object.</summary>
    void OnPointerClick(in PointerEventData e);
}
