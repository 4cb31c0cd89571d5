/// <summary>A board's answer to a hand picking a shape up (<see cref="Board.Lift"/>): one question instead of three.</summary>
/// <param name="WasOn">Whether the shape lay on the board and has been taken off it.</param>
/// <param name="From">The origin the shape had on the board; default when it did not lie there.</param>
/// <param name="Scale">The board's world scale at the pick-up, which a drag never changes: the framing waits for the drop.</param>
public readonly record struct BoardLift(bool WasOn, Vec2i From, float Scale);
