namespace TriFit.Host;

/// <summary>One property moving from <see cref="From"/> to <see cref="To"/> over its state's duration along an easing curve.</summary>
public readonly record struct Tween(TweenProperty Property, Vec2 From, Vec2 To, Ease Ease = Ease.Linear)
{
    /// <summary>A uniform scale tween.</summary>
    public static Tween Scale(float from, float to, Ease ease = Ease.Linear) => new(TweenProperty.Scale, new Vec2(from), new Vec2(to), ease);

    /// <summary>A canvas-group alpha tween.</summary>
    public static Tween Alpha(float from, float to, Ease ease = Ease.Linear) => new(TweenProperty.Alpha, new Vec2(from), new Vec2(to), ease);

    /// <summary>A position tween (anchored position for user-interface objects), absolute values.</summary>
    public static Tween Position(Vec2 from, Vec2 to, Ease ease = Ease.Linear) => new(TweenProperty.Position, from, to, ease);

    /// <summary>The value at eased progress of <paramref name="t"/> (0…1).</summary>
    public Vec2 Evaluate(float t) => Vec2.Lerp(From, To, Easing.Apply(Ease, t));
}
