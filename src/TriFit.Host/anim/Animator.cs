namespace TriFit.Host;

/// <summary>
/// Plays named states (clips of tweens on its own object: scale, alpha, position), one at a time.
/// <see cref="Play(string)"/> starts a state from its beginning and shows its first pose at once;
/// each frame's <see cref="Update"/> advances it by the frame time × <see cref="Speed"/> (not in the
/// frame in which it started). <see cref="NormalizedTime"/> is 0 at the start and reaches exactly 1 at
/// the end of a clip that does not loop, and stays there; for a looping clip it counts passes.
/// The pose the object had when the first state started is restored, and the state cleared, when
/// the animator stops being active, so a panel shown again without animation looks as designed.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, AnimatorState> _states = new();
    private AnimatorState? _current;
    private double _elapsed;
    private long _startFrame = -1;
    private bool _hasRest;
    private float _restScale;
    private float _restAlpha;
    private Vec2 _restPosition;

    /// <summary>Playback speed; 1 is normal, 2 twice as fast, 0 paused.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing (or finished and holding), or null.</summary>
    public AnimatorState? CurrentState => _current;

    /// <summary>Name of the current state, or null.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Identifier of the current state's name, or 0.</summary>
    public int CurrentStateHash => _current?.Hash ?? 0;

    /// <summary>Progress through the current state: 0 at the start, 1 at the end (a looping state keeps counting).</summary>
    public float NormalizedTime
    {
        get
        {
            if (_current is null) return 0f;
            if (_current.Duration <= 0f) return 1f;
            var t = _elapsed / _current.Duration;
            if (_current.Loop) return (float)t;
            return t >= 1.0 - 1e-6 ? 1f : (float)Math.Max(0.0, t);
        }
    }

    /// <summary>Whether the current state is the one named <paramref name="name"/>.</summary>
    public bool IsInState(string name) => _current is not null && string.Equals(_current.Name, name, StringComparison.Ordinal);

    /// <summary>Whether the current state's identifier is <paramref name="hash"/>.</summary>
    public bool IsInState(int hash) => _current is not null && _current.Hash == hash;

    /// <summary>Whether a state of that name was added.</summary>
    public bool HasState(string name) => _states.ContainsKey(StringToHash(name));

    /// <summary>Adds (or replaces) a state.</summary>
    public Animator AddState(AnimatorState state)
    {
        _states[state.Hash] = state;
        return this;
    }

    /// <summary>Starts the state named <paramref name="name"/> from its beginning; an unknown name is logged and changes nothing.</summary>
    public void Play(string name) => Play(StringToHash(name), name);

    /// <summary>Starts the state with identifier <paramref name="hash"/> from its beginning.</summary>
    public void Play(int hash) => Play(hash, null);

    private void Play(int hash, string? name)
    {
        if (!_states.TryGetValue(hash, out var state))
        {
            Log.Warning($"Animator on '{Owner.Name}': no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
            return;
        }
        if (_current is null) CaptureRest();
        _current = state;
        _elapsed = 0;
        _startFrame = Owner.Runtime.Time.FrameCount;
        Apply();
    }

    /// <summary>A stable identifier of a state name (FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name)
        {
            h ^= ch;
            h *= 16777619u;
        }
        return unchecked((int)h);
    }

    protected internal override void Update()
    {
        if (_current is null || Owner.Runtime.Time.FrameCount == _startFrame) return;
        var before = _elapsed;
        _elapsed += Owner.Runtime.Time.DeltaTime * (double)Speed;
        if (!_current.Loop) _elapsed = Math.Clamp(_elapsed, 0.0, _current.Duration);
        if (_elapsed != before) Apply();
    }

    protected internal override void OnDisable()
    {
        if (_hasRest)
        {
            Owner.LocalScale = new Vec3(_restScale, _restScale, Owner.LocalScale.Z);
            if (Owner.GetComponent<CanvasGroup>() is { } group) group.Alpha = _restAlpha;
            SetPosition(_restPosition);
        }
        _hasRest = false;
        _current = null;
        _elapsed = 0;
    }

    private void CaptureRest()
    {
        _hasRest = true;
        _restScale = Owner.LocalScale.X;
        _restAlpha = Owner.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        _restPosition = GetPosition();
    }

    private void Apply()
    {
        if (_current is null) return;
        var t = NormalizedTime;
        if (_current.Loop) t -= MathF.Floor(t);
        var tweens = _current.Tweens;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            var v = tween.Evaluate(t);
            switch (tween.Property)
            {
                case TweenProperty.Scale:
                    Owner.LocalScale = new Vec3(v.X, v.X, Owner.LocalScale.Z);
                    break;
                case TweenProperty.Alpha:
                    (Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>()).Alpha = v.X;
                    break;
                case TweenProperty.Position:
                    SetPosition(v);
                    break;
            }
        }
    }

    private Vec2 GetPosition()
    {
        if (Owner.GetComponent<RectTransform>() is { } rect) return rect.AnchoredPosition;
        var p = Owner.LocalPosition;
        return new Vec2(p.X, p.Y);
    }

    private void SetPosition(Vec2 v)
    {
        if (Owner.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = v;
        else Owner.LocalPosition = new Vec3(v.X, v.Y, Owner.LocalPosition.Z);
    }
}
