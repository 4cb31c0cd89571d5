using System.Globalization;
using System.Text;
using Game;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Answers <c>query pieces ID</c>: the pieces of the play scene's shape ID, so window tests can press
/// beside a triangle or on one that is not the first.
/// <c>query: pieces ID side S | X Y at PX PY inverted 0|1 | …</c>: S is a piece's side in window pixels
/// now; per piece its coordinate in the shape and its centre in window pixels (origin top-left, y down).
/// <c>query: pieces ID none</c> when there is no such shape.
/// </summary>
public static class PieceQuery
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Appends the answer for the shape <paramref name="id"/> to <paramref name="answer"/>.</summary>
    public static void Append(HostRuntime runtime, string id, StringBuilder answer)
    {
        answer.Append("pieces ").Append(id);
        Shape? shape = null;
        if (runtime.Find<ShapeManager>() is { } manager)
            foreach (var s in manager.Shapes)
                if (s.Id == id) shape = s;
        if (shape is null || shape.Pieces.Count == 0 || Camera.Main is not { } camera)
        {
            answer.Append(" none");
            return;
        }
        var first = shape.Pieces[0].Owner;
        var a = camera.WorldToScreenPoint(first.Position);
        var b = camera.WorldToScreenPoint(first.Position + new Vec3(first.LossyScale.X, 0f, 0f));
        answer.Append(" side ").Append((b.X - a.X).ToString("0.00", Invariant));
        foreach (var piece in shape.Pieces)
        {
            var screen = camera.WorldToScreenPoint(piece.Owner.Position);
            answer.Append(" | ").Append(piece.LocalCoordinate.x.ToString(Invariant)).Append(' ').Append(piece.LocalCoordinate.y.ToString(Invariant))
                .Append(" at ").Append(screen.X.ToString("0.0", Invariant)).Append(' ')
                .Append((runtime.Screen.Height - screen.Y).ToString("0.0", Invariant))
                .Append(" inverted ").Append(piece.Inverted ? '1' : '0');
        }
    }
}
