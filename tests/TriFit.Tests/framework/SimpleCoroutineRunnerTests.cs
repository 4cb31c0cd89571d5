/*
 * Exercises SimpleCoroutine as a component that runs routines on a scene object and may remove
 * itself when they complete. Create puts the runner on a given live object or on a carrier of its
 * own, and the operations then pass values and completion to the callbacks. The tests step the
 * host in frames of 0.1 s and check both the callbacks and what is left of the runner and its
 * carrier. The exact values of the enumerators matter here only as far as they show that the
 * runner passes its arguments on.
 */
using System.Numerics;

namespace TriFit.Tests.Framework;

public sealed class SimpleCoroutineRunnerTests : TimedTestBase
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Runner_removes_itself_after_the_callback_only_with_auto_destruct(bool onGivenObject, bool autoDestruct)
    {
        var runner = SimpleCoroutine.Create(onGivenObject ? OwnerObject : null, autoDestruct);
        var carrier = runner.Owner;
        Assert.Equal(!onGivenObject, runner.IsMineCarrier);
        Assert.Equal(onGivenObject ? "Owner" : "SimpleCoroutine", carrier.Name);

        var calls = 0;
        runner.Delay(0.3f, () =>
        {
            calls++;
            Assert.False(runner.IsDestroyed); // the callback runs before the runner goes
        });
        // Two frames make 0.2 s of the 0.3 s delay, so nothing may have happened yet; the single
        // step below completes it.
        Host.Step(2);
        Assert.False(runner.IsDestroyed);
        Host.Step();

        Assert.Equal(1, calls);
        Assert.Equal(autoDestruct, runner.IsDestroyed);
        // Only a carrier that the runner made goes with it. A given object stays alive and keeps
        // its place among the roots, even when the runner on it is destroyed.
        Assert.Equal(autoDestruct && !onGivenObject, carrier.IsDestroyed);
        Assert.Equal(autoDestruct && !onGivenObject, !Host.Runtime.Roots.Contains(carrier));
    }

    [Fact]
    public void Auto_destruct_removes_the_carrier_at_once_not_at_the_end_of_the_frame()
    {
        var runner = SimpleCoroutine.Create(null, true);
        var done = false;

        // The condition already holds, so completion and removal both happen inside this call; no
        // frame is stepped before the checks.
        runner.WaitUntil(() => true, () => done = true);

        Assert.True(done);
        Assert.True(runner.Owner.IsDestroyed);
    }

    [Fact]
    public void Create_on_a_destroyed_object_makes_its_own_carrier()
    {
        var gone = new SceneObject("Gone");
        // Destroyed at once and not at the end of the frame, so that Create already meets a
        // destroyed object.
        gone.Destroy(atEndOfFrame: false);

        var runner = SimpleCoroutine.Create(gone, false);

        Assert.True(runner.IsMineCarrier);
        Assert.Equal("SimpleCoroutine", runner.Owner.Name);
    }

    [Fact]
    public void StopCoroutineManually_on_a_delay_never_calls_back_and_removes_the_runner()
    {
        var runner = SimpleCoroutine.Create(null, true);
        var called = false;
        runner.Delay(0.3f, () => called = true);
        Host.Step();

        runner.StopCoroutineManually();
        // Together with the frame before the stop this is well past 0.3 s, so a delay still
        // running would have called back.
        Host.Step(5);

        Assert.False(called);
        Assert.True(runner.Owner.IsDestroyed);
    }

    /// <summary>
    /// The one report comes from the first step, inside the MoveTowards call. Deactivating the
    /// object ends the routine for good, and reactivating does not resume it. As completion never
    /// comes, auto destruct does not take effect and the runner stays.
    /// </summary>
    [Fact]
    public void Routines_of_a_runner_stop_without_callback_when_its_object_becomes_inactive()
    {
        var runner = SimpleCoroutine.Create(OwnerObject, true);
        var reports = 0;
        var done = false;
        runner.MoveTowards(0f, 1f, _ => reports++, () => done = true, 2f);

        OwnerObject.SetActive(false);
        OwnerObject.SetActive(true);
        Host.Step(10);

        Assert.Equal(1, reports);
        Assert.False(done);
        Assert.False(runner.IsDestroyed);
    }

    [Fact]
    public void MoveTowards_point_moves_at_speed_units_per_second_and_ends_on_the_end()
    {
        var runner = SimpleCoroutine.Create(null, true);
        var start = new Vec3(1f, 1f, 0f);
        var end = new Vec3(4f, 5f, 0f); // 5 units away
        var points = new List<Vec3>();
        var done = 0;

        runner.MoveTowards(start, end, points.Add, () => done++, 10f);
        Host.StepUntil(() => done > 0);

        Assert.Equal(5, points.Count);
        var previous = start;
        foreach (var p in points)
        {
            // Measures each step from the point before: 10 units per second over 0.1 s is 1 unit,
            // so the distance of 5 takes five reports.
            Assert.Equal(10f * Frame, Vec3.Distance(previous, p), Tolerance);
            previous = p;
        }
        Assert.Equal(end, points[^1]);
        Assert.True(runner.Owner.IsDestroyed);
    }

    /// <summary>
    /// Differs from the float overload, which reports nothing for equal ends: here the end is
    /// reported once before the routine finishes.
    /// </summary>
    [Fact]
    public void MoveTowards_point_already_at_its_end_reports_the_end_and_finishes_at_once()
    {
        var runner = SimpleCoroutine.Create(null, false);
        var p = new Vec3(2f, 3f, 0f);
        var points = new List<Vec3>();
        var done = 0;

        runner.MoveTowards(p, p, points.Add, () => done++, 10f);

        Assert.Equal([p], points);
        Assert.Equal(1, done);
    }

    [Fact]
    public void MoveTowards_rotation_reports_normalised_blends_and_ends_on_the_end()
    {
        var runner = SimpleCoroutine.Create(null, false);
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var turns = new List<Quat>();
        var done = 0;

        // The speed counts in parts of the whole turn per second, not in degrees: 4 * 0.1 s
        // advances the blend by 0.4 per frame, whatever the angle between the two rotations.
        runner.MoveTowards(Quat.Identity, end, turns.Add, () => done++, 4f);
        Host.StepUntil(() => done > 0);

        Assert.Equal(3, turns.Count); // 0.4, 0.8, 1
        Assert.All(turns, q => Assert.Equal(1f, q.Length(), Tolerance));
        AssertNear(Quat.Lerp(Quat.Identity, end, 0.4f), turns[0]);
        AssertNear(end, turns[^1]);
    }

    [Fact]
    public void MoveTowardsAngle_runner_calls_back_once_with_the_end_last()
    {
        var runner = SimpleCoroutine.Create(null, true);
        var angles = new List<float>();
        var done = 0;

        runner.MoveTowardsAngle(10f, 350f, angles.Add, () => done++, 60f);
        Host.StepUntil(() => done > 0);

        AssertValues([4f, -2f, -8f, 350f], angles);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Runner_operations_pass_values_and_completion_through()
    {
        // Without auto destruct, since the first completion would otherwise remove the runner
        // while the other three routines still need it.
        var runner = SimpleCoroutine.Create(null, false);
        var frames = 0;
        var eased = new List<float>();
        var completions = new List<string>();

        runner.CallCoroutineForEveryFrame(() => frames == 2, () => frames++, () => completions.Add("every frame"));
        runner.LerpNormalized(eased.Add, () => completions.Add("lerp"), 5f, 0f, 1.1f);
        runner.Coroutine(SimpleCoroutine.DelayEnumerator(0.1f, null), () => completions.Add("coroutine"));
        runner.MoveTowards(0f, 1f, null, () => completions.Add("speed function"), v => 10f);
        Host.Step(5);

        Assert.Equal(2, frames);
        Assert.Equal(1f, eased[^1]);
        // Ordered by the frame of completion, not by the start. The speed function covers the
        // whole distance (10 * 0.1) in its start call, the nested delay ends one frame later, the
        // frame function has run twice by the second frame, and the easing reaches one in the
        // third.
        Assert.Equal(["speed function", "coroutine", "every frame", "lerp"], completions);
    }

    /// <summary>
    /// Compares component by component, so a quaternion and its negative count as different
    /// although they stand for the same rotation.
    /// </summary>
    private static void AssertNear(Quat expected, Quat actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
        Assert.Equal(expected.W, actual.W, Tolerance);
    }
}
