using System.Collections;

/// <summary>
/// The celebration burst: small triangles in the six piece colours fly out from the effect's position,
/// spinning and falling slightly, and fade out; then the effect removes itself. It grows with the
/// <see cref="CelebrationSize"/> handed to <see cref="Play"/>: a milestone throws twice as many, larger and
/// faster, for longer; the finale throws more still, stars among them, in two waves. An effect that nobody
/// plays bursts at the normal size on its first frame. Everything is made when it starts; its frames
/// allocate nothing.
/// </summary>
public sealed class WinEffect : Component
{
    /// <summary>Number of triangles in the normal burst.</summary>
    public const int ParticleCount = 24;

    /// <summary>Number of triangles in a milestone's burst.</summary>
    public const int MilestoneParticleCount = 48;

    /// <summary>Number of pieces (triangles and stars) in the finale's burst.</summary>
    public const int FinaleParticleCount = 80;

    /// <summary>How long the normal burst lasts, in seconds.</summary>
    public const float LifetimeSeconds = 1f;

    /// <summary>How long a milestone's burst lasts, in seconds.</summary>
    public const float MilestoneLifetimeSeconds = 1.5f;

    /// <summary>How long each wave of the finale lasts, in seconds.</summary>
    public const float FinaleLifetimeSeconds = 1.8f;

    /// <summary>Seconds after the first wave at which the finale's second wave leaves.</summary>
    public const float FinaleSecondWaveSeconds = 0.45f;

    private const float MinSpeed = 2.2f;
    private const float MaxSpeed = 4.2f;
    private const float Gravity = 3.5f;
    private const float Drag = 1.6f;
    private const float MaxSpinDegrees = 540f;
    private const float MinSize = 0.14f;
    private const float MaxSize = 0.26f;
    private const float MilestoneBoost = 1.3f;
    private const float FinaleBoost = 1.5f;
    private const int FinaleStarEvery = 3;
    private const int SortingOrder = 50;

    private SceneObject[] _particles = [];
    private SpriteRenderer[] _renderers = [];
    private Vec2[] _velocities = [];
    private float[] _spins = [];
    private float[] _delays = [];
    private Color[] _colors = [];
    private float _lifetime;

    /// <summary>The effect template: an empty object that builds its burst when it is played or starts.</summary>
    public static Template<WinEffect> Template() => new(() => new SceneObject("WinEffect").AddComponent<WinEffect>());

    /// <summary>The pieces of the burst, for inspection; empty until it is played.</summary>
    public IReadOnlyList<SpriteRenderer> Particles => _renderers;

    /// <summary>The size it was played at.</summary>
    public CelebrationSize Size { get; private set; }

    /// <summary>Seconds from its start until the effect removes itself.</summary>
    public float TotalSeconds => _lifetime + (Size == CelebrationSize.Finale ? FinaleSecondWaveSeconds : 0f);

    /// <summary>Builds and starts the burst at <paramref name="size"/>; a second call does nothing.</summary>
    public void Play(CelebrationSize size)
    {
        if (_renderers.Length > 0) return;
        Size = size;
        var (count, boost) = size switch
        {
            CelebrationSize.Milestone => (MilestoneParticleCount, MilestoneBoost),
            CelebrationSize.Finale => (FinaleParticleCount, FinaleBoost),
            _ => (ParticleCount, 1f),
        };
        _lifetime = size switch
        {
            CelebrationSize.Milestone => MilestoneLifetimeSeconds,
            CelebrationSize.Finale => FinaleLifetimeSeconds,
            _ => LifetimeSeconds,
        };
        Build(count, boost, size == CelebrationSize.Finale);
        StartRoutine(Burst());
    }

    protected override void Start() => Play(CelebrationSize.Normal);

    private void Build(int count, float boost, bool finale)
    {
        _particles = new SceneObject[count];
        _renderers = new SpriteRenderer[count];
        _velocities = new Vec2[count];
        _spins = new float[count];
        _delays = new float[count];
        _colors = new Color[count];
        var random = Host.Random;
        var tints = PieceColorExtensions.AllColors();
        // The finale's second wave is every other piece, so both waves are round.
        var waveSize = finale ? (count + 1) / 2 : count;
        for (var i = 0; i < count; i++)
        {
            var slot = finale ? i / 2 : i;
            // Evenly spread directions with a little jitter, so the burst is round but not regular.
            var angle = (slot + random.Range(-0.35f, 0.35f) + (finale && i % 2 == 1 ? 0.5f : 0f)) * (MathF.Tau / waveSize);
            var speed = random.Range(MinSpeed, MaxSpeed) * boost;
            var (sin, cos) = MathF.SinCos(angle);
            _velocities[i] = new Vec2(cos, sin) * speed;
            _spins[i] = random.Range(-MaxSpinDegrees, MaxSpinDegrees);
            _delays[i] = finale && i % 2 == 1 ? FinaleSecondWaveSeconds : 0f;
            _colors[i] = tints[i % tints.Count];
            var size = random.Range(MinSize, MaxSize) * boost;
            var particle = new SceneObject("Spark", Owner)
            {
                LocalScale = new Vec3(size, size, 1f),
                LocalRotation = random.Range(0f, 360f),
            };
            _particles[i] = particle;
            var sprite = finale && i % FinaleStarEvery == 0 ? Sprites.Star : Sprites.Triangle;
            _renderers[i] = particle.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.Color = _colors[i];
                r.SortingLayerName = SortingLayers.Front;
                r.SortingOrder = SortingOrder;
                // A later wave waits unseen at the centre.
                r.Enabled = _delays[i] <= 0f;
            });
        }
    }

    private IEnumerator Burst()
    {
        var elapsed = 0f;
        var total = TotalSeconds;
        while (elapsed < total)
        {
            var dt = Host.Time.DeltaTime;
            elapsed += dt;
            var damping = MathF.Max(0f, 1f - Drag * dt);
            for (var i = 0; i < _particles.Length; i++)
            {
                var age = elapsed - _delays[i];
                if (age <= 0f) continue;
                var life = Math.Clamp(1f - age / _lifetime, 0f, 1f);
                // Fades slowly at first and quickly at the end.
                var alpha = life * (2f - life);
                var v = _velocities[i] * damping;
                v.Y -= Gravity * dt;
                _velocities[i] = v;
                var particle = _particles[i];
                particle.LocalPosition += new Vec3(v * dt, 0f);
                particle.LocalRotation += _spins[i] * dt;
                var renderer = _renderers[i];
                renderer.Enabled = true;
                renderer.Color = _colors[i].WithAlpha(alpha);
            }
            yield return null;
        }
        Owner.Destroy(atEndOfFrame: false);
    }
}
