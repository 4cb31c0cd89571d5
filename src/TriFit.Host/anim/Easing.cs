/*
 * Turns a tween's linear progress into the blend weight that Tween.Evaluate hands to Vec2.Lerp,
 * using stateless polynomials.
 */
namespace TriFit.Host;

/// <summary>Evaluates the <see cref="Ease"/> curves: 0 at t = 0, 1 at t = 1.</summary>
public static class Easing
{
    /// <summary>The eased value of <paramref name="t"/> (clamped to 0…1).</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // Both halves give 0.5 at t = 0.5, so the curve doesn't jump there.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f) return 4f * t * t * t;
                    var u = 1f - t;
                    return 1f - 4f * u * u * u;
                }
            case Ease.OutBack:
                {
                    const float c1 = 1.70158f;
                    // One more than c1, so that at t = 0 the sum 1 − c3 + c1 is 0.
                    const float c3 = c1 + 1f;
                    var u = t - 1f;
                    // Exceeds 1 from t ≈ 0.37, peaking near 1.1 at t ≈ 0.58.
                    return 1f + c3 * u * u * u + c1 * u * u;
                }
            // Linear lands here, as does any undefined value.
            default: return t;
        }
    }
}
