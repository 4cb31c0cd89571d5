namespace TriFit.Tests.Framework;

/// <summary>
/// A host with 0.1 s frames that has already run one frame, so a routine started by the test sees a
/// frame time of 0.1 s in its first step; plus an active owner object for routines.
/// </summary>
public abstract class TimedTestBase : HostTestBase
{
    protected const float Frame = 0.1f;
    protected const float Tolerance = 1e-5f;

    protected TimedTestBase()
    {
        Host.FrameTime = Frame;
        Host.Step();
        OwnerObject = new SceneObject("Owner");
        Owner = OwnerObject.AddComponent<RoutineOwner>();
    }

    protected SceneObject OwnerObject { get; }

    protected RoutineOwner Owner { get; }

    /// <summary>The number of the frame that ran last.</summary>
    protected long FrameCount => Host.Runtime.Time.FrameCount;

    protected static void AssertValues(float[] expected, IReadOnlyList<float> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], Tolerance);
    }
}
