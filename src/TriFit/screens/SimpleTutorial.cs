/// <summary>A tutorial step defined by a callable that is handed the step's "done" callback.</summary>
public class SimpleTutorial : Tutorial
{
    private readonly Action<Action>? _action;

    public SimpleTutorial(Action<Action>? action) => _action = action;

    public override void Execute()
    {
        Wiring.Required(_action)(Complete);
    }

    /// <summary>
    /// A step that runs <paramref name="tutorials"/> one after another, pausing
    /// <paramref name="timeDifference"/> seconds after each, then completes. The list is read when the chain starts.
    /// </summary>
    public static SimpleTutorial Create(IEnumerable<Tutorial> tutorials, float timeDifference) => new(done =>
    {
        var runner = SimpleCoroutine.Create(null, true);
        runner.Coroutine(SimpleCoroutine.MergeSequence(tutorials.Select(t => t.AsExecuteEnumerator()), done, timeDifference), null);
    });
}
