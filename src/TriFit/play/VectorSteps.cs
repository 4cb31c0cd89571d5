/// <summary>Straight-line steps between points, as the per-frame glides use them.</summary>
public static class VectorSteps
{
    /// <summary>The point at most <paramref name="maxDelta"/> from <paramref name="current"/> towards <paramref name="target"/>; never overshoots.</summary>
    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDelta)
    {
        var d = target - current;
        var length = d.Length();
        return length <= maxDelta || length == 0f ? target : current + d / length * maxDelta;
    }
}
