/// <summary>
/// Pulses the children of its object one after another, a wave running along the row, while it is
/// active; each pass starts again from the first child when it becomes active.
/// </summary>
public sealed class LoadingIndicator : Component
{
    private float _time;

    /// <summary>Seconds a wave takes from one end of the row to the other.</summary>
    public float PeriodSeconds { get; set; } = 0.9f;

    /// <summary>Scale of a child at rest; it grows to 1 at the crest of the wave.</summary>
    public float RestScale { get; set; } = 0.55f;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Host.Time.DeltaTime;
        var children = Owner.Children;
        var count = children.Count;
        for (var i = 0; i < count; i++)
        {
            var phase = _time / PeriodSeconds - i / (float)count;
            var crest = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
            var scale = float.Lerp(RestScale, 1f, crest * crest);
            children[i].LocalScale = new Vec3(scale, scale, 1f);
        }
    }
}
