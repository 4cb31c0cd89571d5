using System.Collections;

namespace TriFit.Host;

/// <summary>Keeps the running routines in the order they were started and steps them once per frame.</summary>
public sealed class RoutineScheduler
{
    private readonly HostRuntime _runtime;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(HostRuntime runtime) => _runtime = runtime;

    /// <summary>Number of routines that have not ended.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Seconds of frame time until the soonest timed wait is over (infinity with none), so a front end at rest knows when
    /// the next frame is needed; <paramref name="polls"/> tells whether a routine resumes every frame or tests a condition,
    /// for which no time can be given.
    /// </summary>
    public double NextDueIn(out bool polls)
    {
        polls = false;
        var due = double.PositiveInfinity;
        foreach (var r in _routines)
        {
            switch (r.Kind)
            {
                case Routine.WaitKind.Seconds:
                    due = Math.Min(due, Math.Max(0.0, r.SecondsLeft));
                    break;
                case Routine.WaitKind.NextFrame or Routine.WaitKind.Condition or Routine.WaitKind.Custom or Routine.WaitKind.EndOfFrame:
                    polls = true;
                    break;
            }
        }
        return due;
    }

    internal Routine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(owner, routine);
        owner.RoutineCount++;
        if (owner.IsDestroyed || owner.Owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            _runtime.Log.Write(LogLevel.Error, $"Routine not started: '{owner.Owner.Name}' is inactive.");
            r.Stop();
            return r;
        }
        _routines.Add(r);
        r.Advance(_runtime);
        return r;
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Frame step 5: resumes routines whose wait is over, in start order.</summary>
    internal void StepFrame()
    {
        var count = _routines.Count; // routines started during this step wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (StopIfOrphaned(r)) continue;
            if (r.IsRunning && r.Kind != Routine.WaitKind.EndOfFrame && r.ReadyInUpdate(_runtime)) r.Advance(_runtime);
        }
    }

    /// <summary>Frame step 6: resumes routines that wait for the end of the frame.</summary>
    internal void StepEndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (StopIfOrphaned(r)) continue;
            if (r.IsRunning && r.Kind == Routine.WaitKind.EndOfFrame) r.Advance(_runtime);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    // A routine started from OnDisable while its component was being destroyed outlives the stop that
    // destruction does; it must never resume.
    private static bool StopIfOrphaned(Routine r)
    {
        if (!r.IsRunning || !r.Owner.IsDestroyed) return false;
        r.Stop();
        return true;
    }
}
