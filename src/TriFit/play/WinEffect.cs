using System.Collections;

/// <summary>
/// The celebration burst: small triangles in the six piece colours fly out from the effect's position,
/// spinning and falling slightly, and fade out; then the effect removes itself. Everything is made when
/// the effect wakes; its frames allocate nothing.
/// </summary>
public sealed class WinEffect : Component
{
    /// <summary>Number of triangles in the burst.</summary>
    public const int ParticleCount = 24;

    /// <summary>How long the burst lasts, in seconds.</summary>
    public const float LifetimeSeconds = 1f;

    private const float MinSpeed = 2.2f;
    private const float MaxSpeed = 4.2f;
    private const float Gravity = 3.5f;
    private const float Drag = 1.6f;
    private const float MaxSpinDegrees = 540f;
    private const float MinSize = 0.14f;
    private const float MaxSize = 0.26f;
    private const int SortingOrder = 50;

    private readonly SceneObject[] _particles = new SceneObject[ParticleCount];
    private readonly SpriteRenderer[] _renderers = new SpriteRenderer[ParticleCount];
    private readonly Vec2[] _velocities = new Vec2[ParticleCount];
    private readonly float[] _spins = new float[ParticleCount];
    private readonly Color[] _colors = new Color[ParticleCount];

    /// <summary>The effect template: an empty object that builds its burst when it wakes.</summary>
    public static Template<WinEffect> Template() => new(() => new SceneObject("WinEffect").AddComponent<WinEffect>());

    /// <summary>The triangles of the burst, for inspection.</summary>
    public IReadOnlyList<SpriteRenderer> Particles => _renderers;

    protected override void Awake()
    {
        var random = Host.Random;
        var tints = PieceColorExtensions.AllColors();
        for (var i = 0; i < ParticleCount; i++)
        {
            // Evenly spread directions with a little jitter, so the burst is round but not regular.
            var angle = (i + random.Range(-0.35f, 0.35f)) * (MathF.Tau / ParticleCount);
            var speed = random.Range(MinSpeed, MaxSpeed);
            var (sin, cos) = MathF.SinCos(angle);
            _velocities[i] = new Vec2(cos, sin) * speed;
            _spins[i] = random.Range(-MaxSpinDegrees, MaxSpinDegrees);
            _colors[i] = tints[i % tints.Count];
            var size = random.Range(MinSize, MaxSize);
            var particle = new SceneObject("Spark", Owner)
            {
                LocalScale = new Vec3(size, size, 1f),
                LocalRotation = random.Range(0f, 360f),
            };
            _particles[i] = particle;
            _renderers[i] = particle.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = Sprites.Triangle;
                r.Color = _colors[i];
                r.SortingLayerName = SortingLayers.Front;
                r.SortingOrder = SortingOrder;
            });
        }
        StartRoutine(Burst());
    }

    private IEnumerator Burst()
    {
        var elapsed = 0f;
        while (elapsed < LifetimeSeconds)
        {
            var dt = Host.Time.DeltaTime;
            elapsed += dt;
            var life = Math.Clamp(1f - elapsed / LifetimeSeconds, 0f, 1f);
            // Fades slowly at first and quickly at the end.
            var alpha = life * (2f - life);
            var damping = MathF.Max(0f, 1f - Drag * dt);
            for (var i = 0; i < ParticleCount; i++)
            {
                var v = _velocities[i] * damping;
                v.Y -= Gravity * dt;
                _velocities[i] = v;
                var particle = _particles[i];
                particle.LocalPosition += new Vec3(v * dt, 0f);
                particle.LocalRotation += _spins[i] * dt;
                _renderers[i].Color = _colors[i].WithAlpha(alpha);
            }
            yield return null;
        }
        Owner.Destroy(atEndOfFrame: false);
    }
}
