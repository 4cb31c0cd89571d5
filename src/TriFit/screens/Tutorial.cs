using System.Collections;

/// <summary>A tutorial step: <see cref="Execute"/> starts it, and its code calls <see cref="Complete"/> when done.</summary>
public abstract class Tutorial
{
    /// <summary>Raised by every <see cref="Complete"/>.</summary>
    public event Action<Tutorial>? Completed;

    /// <summary>Starts the step.</summary>
    public abstract void Execute();

    /// <summary>Reports the step complete (again, if called again).</summary>
    public void Complete() => Completed?.Invoke(this);

    /// <summary>A routine that runs the step and ends once it has reported completion.</summary>
    public IEnumerator AsExecuteEnumerator()
    {
        var done = false;
        Completed += _ => done = true;
        Execute();
        yield return Wait.Until(() => done);
    }
}
