/// <summary>Makes its object breathe: the animator's "Grow" and "Shrink" states take turns, each eased.</summary>
public sealed class ShowcasePulse : Component
{
    internal const string Grow = "Grow";
    internal const string Shrink = "Shrink";
    internal const float Seconds = 0.6f;
    internal const float RestScale = 1f;
    internal const float PeakScale = 1.25f;

    private Animator? _animator;

    /// <summary>Adds the two states to <paramref name="animator"/>.</summary>
    public static void AddStates(Animator animator) => animator
        .AddState(new AnimatorState(Grow, Seconds, false, Tween.Scale(RestScale, PeakScale, Ease.InOutQuad)))
        .AddState(new AnimatorState(Shrink, Seconds, false, Tween.Scale(PeakScale, RestScale, Ease.InOutQuad)));

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _animator?.Play(Grow);
    }

    protected override void Update()
    {
        if (_animator is null || _animator.NormalizedTime < 1f) return;
        _animator.Play(_animator.IsInState(Grow) ? Shrink : Grow);
    }
}
