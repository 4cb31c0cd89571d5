namespace TriFit.Tests.Framework;

/// <summary>A bare component that owns the routines a test starts.</summary>
public sealed class RoutineOwner : Component;
