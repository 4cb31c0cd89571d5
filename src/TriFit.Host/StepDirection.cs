namespace TriFit.Host;

/// <summary>One step of focus or of a held shape on the screen: up is toward the top of the window.</summary>
public enum StepDirection { None, Up, Down, Left, Right }
