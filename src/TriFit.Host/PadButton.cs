namespace TriFit.Host;

/// <summary>The buttons of a gamepad the game reads, named by the common layout (A below, Y above).</summary>
public enum PadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Start, Back,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
