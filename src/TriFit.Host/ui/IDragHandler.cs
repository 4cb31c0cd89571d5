namespace TriFit.Host;

/// <summary>A component that follows drags that start over its object (such as a scroll list).</summary>
public interface IDragHandler
{
    /// <summary>The pointer, pressed over this object, moved past the drag threshold.</summary>
    void OnBeginDrag(in PointerEventData e);

    /// <summary>The pointer moved while dragging; <see cref="PointerEventData.Delta"/> is the movement in pixels.</summary>
    void OnDrag(in PointerEventData e);

    /// <summary>The drag ended with the release.</summary>
    void OnEndDrag(in PointerEventData e);
}
