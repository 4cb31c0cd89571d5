namespace TriFit.Tests.Robustness;

/// <summary>Runs one fuzz case with a generous time bound, so that a reader that hangs fails the test instead of stalling it.</summary>
public static class Bounded
{
    /// <summary>Far beyond what reading any of the inputs takes; only a hang reaches it.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>The result of <paramref name="read"/>, or the exception it threw; fails when it does not end within <see cref="Limit"/>.</summary>
    public static (T? Result, Exception? Error) Run<T>(Func<T> read, string what)
    {
        var task = Task.Run(read);
        try
        {
            if (!task.Wait(Limit)) throw new TimeoutException($"Reading did not end within {Limit.TotalSeconds} s: {what}");
            return (task.Result, null);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            return (default, e.InnerExceptions[0]);
        }
    }
}
