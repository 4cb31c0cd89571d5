using System.Collections;

namespace TriFit.Host;

/// <summary>A running routine: a stack of nested enumerators and what the top one waits for.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, Seconds, Condition, Custom, EndOfFrame, Routine, Done }

    private readonly List<IEnumerator> _stack = new(2);

    internal Routine(Component owner, IEnumerator root)
    {
        Owner = owner;
        _stack.Add(root);
    }

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    /// <summary>False once it has ended or was stopped.</summary>
    public bool IsRunning => Kind != WaitKind.Done;

    /// <summary>True when it was stopped before its end.</summary>
    public bool WasStopped { get; private set; }

    internal WaitKind Kind;
    internal double SecondsLeft;
    internal WaitCondition? Condition;
    internal IWait? Custom;
    internal Routine? Awaited;
    internal long ResumeNotBefore; // the frame in which a wait was set does not count

    /// <summary>Stops it; no further step or callback of it runs.</summary>
    public void Stop()
    {
        if (Kind == WaitKind.Done) return;
        WasStopped = true;
        Finish();
    }

    private void Finish()
    {
        Kind = WaitKind.Done;
        _stack.Clear();
        Condition = null;
        Custom = null;
        Awaited = null;
        Owner.RoutineCount--;
    }

    /// <summary>Runs steps until the routine waits or ends. Nested routines start at once.</summary>
    internal void Advance(HostRuntime runtime)
    {
        while (Kind != WaitKind.Done)
        {
            var top = _stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                runtime.Log.Write(LogLevel.Error, $"Routine of {Owner} failed: {e}");
                Stop();
                return;
            }
            if (Kind == WaitKind.Done) return; // stopped from inside its own step
            if (!more)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0) { Finish(); return; }
                continue; // the parent resumes in the same step
            }
            if (Accept(top.Current, runtime)) return;
        }
    }

    // Returns true when the routine now waits; false when the yielded value was a nested routine to run now.
    private bool Accept(object? value, HostRuntime runtime)
    {
        ResumeNotBefore = runtime.Time.FrameCount + 1;
        switch (value)
        {
            case null:
                Kind = WaitKind.NextFrame;
                return true;
            case WaitSeconds s:
                Kind = WaitKind.Seconds;
                SecondsLeft = s.Duration;
                return true;
            case WaitCondition c:
                Kind = WaitKind.Condition;
                Condition = c;
                return true;
            case WaitEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                return true;
            case IEnumerator nested:
                _stack.Add(nested);
                return false;
            case Routine other:
                Kind = WaitKind.Routine;
                Awaited = other;
                return true;
            case IWait w:
                Kind = WaitKind.Custom;
                Custom = w;
                return true;
            default:
                Kind = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>Whether the wait is over in this frame's routine step (timed waits count this frame's time).</summary>
    internal bool ReadyInUpdate(HostRuntime runtime)
    {
        if (runtime.Time.FrameCount < ResumeNotBefore) return false;
        try
        {
            return WaitIsOver(runtime);
        }
        catch (Exception e)
        {
            // A failing condition or custom wait belongs to the routine's step: log it and stop the routine.
            runtime.Log.Write(LogLevel.Error, $"Routine of {Owner} failed: {e}");
            Stop();
            return false;
        }
    }

    private bool WaitIsOver(HostRuntime runtime)
    {
        switch (Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                SecondsLeft -= runtime.Time.DeltaTime;
                return SecondsLeft <= 1e-6;
            case WaitKind.Condition:
                return Condition!.Done;
            case WaitKind.Custom:
                return !Custom!.KeepWaiting;
            case WaitKind.Routine:
                return !Awaited!.IsRunning;
            default:
                return false;
        }
    }
}
