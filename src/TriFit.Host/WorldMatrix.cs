using System.Numerics;

namespace TriFit.Host;

/// <summary>
/// The plane transform of a scene object as a matrix (row vectors: world = local * matrix), matching
/// <see cref="SceneObject.TransformPoint"/>: scale, then rotate about z, then translate, up the parents.
/// </summary>
public static class WorldMatrix
{
    /// <summary>The object's local-to-parent matrix.</summary>
    public static Matrix3x2 Local(SceneObject obj)
    {
        var s = obj.LocalScale;
        var p = obj.LocalPosition;
        var (sin, cos) = obj.LocalRotation == 0f ? (0f, 1f) : MathF.SinCos(obj.LocalRotation * (MathF.PI / 180f));
        return new Matrix3x2(s.X * cos, s.X * sin, -s.Y * sin, s.Y * cos, p.X, p.Y);
    }

    /// <summary>The object's local-to-world matrix.</summary>
    public static Matrix3x2 Of(SceneObject obj)
    {
        var m = Local(obj);
        for (var p = obj.Parent; p is not null; p = p.Parent) m *= Local(p);
        return m;
    }
}
