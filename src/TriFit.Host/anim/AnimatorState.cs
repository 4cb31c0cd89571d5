namespace TriFit.Host;

/// <summary>A named clip of an <see cref="Animator"/>: tweens that run together over <see cref="Duration"/> seconds.</summary>
public sealed class AnimatorState
{
    private readonly Tween[] _tweens;

    /// <summary>A state named <paramref name="name"/> of <paramref name="duration"/> seconds made of <paramref name="tweens"/>.</summary>
    public AnimatorState(string name, float duration, bool loop, params Tween[] tweens)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Hash = Animator.StringToHash(name);
        Duration = MathF.Max(0f, duration);
        Loop = loop;
        _tweens = tweens;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The name's identifier (<see cref="Animator.StringToHash"/>).</summary>
    public int Hash { get; }

    /// <summary>Length of one pass, in seconds at speed 1.</summary>
    public float Duration { get; }

    /// <summary>Whether the clip repeats; a clip that does not stops at its end.</summary>
    public bool Loop { get; }

    /// <summary>The tweens, applied in order.</summary>
    public IReadOnlyList<Tween> Tweens => _tweens;

    public override string ToString() => Name;
}
