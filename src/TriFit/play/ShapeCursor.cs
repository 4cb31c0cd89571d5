/// <summary>
/// Picks the cursor for what lies under the pointer in the play scene, after the UI dispatch chose one for the widgets: a
/// closed hand while the hand holds a shape (over widgets too), an open hand over a shape that a press would pick up now;
/// otherwise the UI's choice stands. The controller calls it once a frame.
/// </summary>
public static class ShapeCursor
{
    /// <summary>Sets <see cref="Host.Cursor"/> for this frame's pointer.</summary>
    public static void Update()
    {
        var input = Host.Input;
        if (ShapeManager.Instance is not { IsDestroyed: false, IsActiveAndEnabled: true } manager) return;
        if (manager.Dragging)
            Host.Cursor.Shape = CursorShape.ClosedHand;
        else if (manager.Active && !input.PointerHeld && input.PointerInWindow && !input.PointerOverWidget
                 && AnyWithinReach(manager.Shapes, InputController.ScreenToWorld(input.PointerPosition)))
            Host.Cursor.Shape = CursorShape.OpenHand;
    }

    // The same reach as a press: Shape.PressDistance is finite exactly where the shape would take it.
    private static bool AnyWithinReach(IReadOnlyList<Shape> shapes, Vec2 worldPoint)
    {
        for (var i = 0; i < shapes.Count; i++)
            if (shapes[i] is { IsDestroyed: false } shape && float.IsFinite(shape.PressDistance(worldPoint))) return true;
        return false;
    }
}
