using System.Globalization;
using System.Text;
using Game;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Answers <c>query hand</c>: the keyboard's side of the play scene's hand, so window tests can step a shape by real keys.
/// <c>query: hand keys 0|1 shape ID|- place X Y target X Y focus ID|- ring 0|1 shaking 0|1 places N | X Y | …</c>: whether the
/// hand holds a shape taken up by keys, which, the place it is over and its place in the level's solution (board coordinates,
/// "- -" without), the shape with the focus, whether the focus ring is drawn, whether the held shape shakes, and its places.
/// </summary>
public static class HandQuery
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Appends the answer to <paramref name="answer"/>.</summary>
    public static void Append(HostRuntime runtime, StringBuilder answer)
    {
        var hand = runtime.Find<ShapeManager>()?.Hand;
        var focus = runtime.Find<BoardFocus>();
        var held = hand is { ByKeys: true } ? hand.Shape : null;
        answer.Append("hand keys ").Append(held is null ? '0' : '1')
            .Append(" shape ").Append(held?.Id ?? "-")
            .Append(" place ");
        Point(held is null ? null : hand!.Place, answer);
        answer.Append(" target ");
        Vec2i? target = null;
        if (held is not null && runtime.Find<LevelManager>()?.Level is { } level)
            foreach (var data in level.Shapes)
                if (data.id == held.Id) target = data.coordinate;
        Point(target, answer);
        answer.Append(" focus ").Append(focus?.Focused?.Id ?? "-")
            .Append(" ring ").Append(focus is { RingShown: true } ? '1' : '0')
            .Append(" shaking ").Append(held is { Shaking: true } ? '1' : '0');
        var places = held is null ? [] : hand!.Places;
        answer.Append(" places ").Append(places.Count.ToString(Invariant));
        foreach (var p in places) answer.Append(" | ").Append(p.x.ToString(Invariant)).Append(' ').Append(p.y.ToString(Invariant));
    }

    private static void Point(Vec2i? p, StringBuilder answer)
    {
        if (p is { } c) answer.Append(c.x.ToString(Invariant)).Append(' ').Append(c.y.ToString(Invariant));
        else answer.Append("- -");
    }
}
