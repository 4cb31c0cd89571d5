namespace TriFit.Host;

/// <summary>
/// Marks the object that owns the colliders on it and below it (a shape owning its pieces' areas).
/// It simulates nothing; <see cref="PolygonCollider2D.AttachedRigidbody"/> finds it.
/// </summary>
public sealed class Rigidbody2D : Component
{
}
