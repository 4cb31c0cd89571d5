/*
 * Checks which components the runtime visits in a frame, by counting calls. Two nested components
 * record their Start and Update calls, and a test can hang actions on Counter to change the scene
 * while a step is running. Each test builds scene objects, advances the host by whole steps, then
 * compares the tallies and, in two tests, the runtime's own count of updating components. Creation
 * order matters throughout, because it decides who has already been visited when an action fires.
 */
using System.Collections;

namespace TriFit.Tests.Host;

/// <summary>What a frame visits: only active, enabled components, and those enabled mid-frame at the step they join.</summary>
public class UpdateListTests : HostTestBase
{
    private sealed class Counter : Component
    {
        public int Starts;
        public int Updates;
        /// <summary>
        /// Read again at each call, so an action may set this to null while it runs and thereby
        /// fire only once.
        /// </summary>
        public Action? OnUpdate;
        public Action? OnStart;

        protected internal override void Start()
        {
            Starts++;
            OnStart?.Invoke();
        }

        protected internal override void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }
    }

    // Starts and has no Update of its own: it leaves the list once started.
    private sealed class StartOnly : Component
    {
        public int Starts;

        protected internal override void Start() => Starts++;
    }

    [Fact]
    public void Inactive_and_disabled_components_are_not_visited_and_a_frame_lists_only_what_runs()
    {
        var hidden = new SceneObject("hidden");
        // ToList creates the thousand objects here, once. Left as a lazy query, each later
        // enumeration would create new objects instead of checking these.
        var sleepers = Enumerable.Range(0, 1000).Select(i => new SceneObject($"s{i}", hidden).AddComponent<Counter>()).ToList();
        var disabled = new SceneObject("off").AddComponent<Counter>(c => c.Enabled = false);
        var awake = new SceneObject("on").AddComponent<Counter>();
        var once = new SceneObject("once").AddComponent<StartOnly>();
        // 1000 sleepers, awake and once make 1002. The disabled one is not counted, and once still
        // is because it has yet to start.
        Assert.Equal(1002, Host.Runtime.CountUpdating());
        hidden.SetActive(false);
        Host.Step(3);

        Assert.All(sleepers, s => Assert.Equal(0, s.Starts + s.Updates));
        Assert.Equal(0, disabled.Starts + disabled.Updates);
        Assert.Equal((1, 3), (awake.Starts, awake.Updates));
        Assert.Equal(1, once.Starts);
        Assert.Equal(1, Host.Runtime.CountUpdating()); // only the one with an Update; the started one without left

        hidden.SetActive(true);
        disabled.Enabled = true;
        Host.Step();
        Assert.All(sleepers, s => Assert.Equal((1, 1), (s.Starts, s.Updates)));
        Assert.Equal((1, 1), (disabled.Starts, disabled.Updates));
        // The 1000 sleepers, awake and the newly enabled one make 1002 again, this time without
        // once.
        Assert.Equal(1002, Host.Runtime.CountUpdating());

        // Switching the owner off and on must neither start the component a second time nor leave
        // it in the list after the step.
        once.Owner.SetActive(false);
        once.Owner.SetActive(true);
        Host.Step();
        Assert.Equal(1, once.Starts);
        Assert.Equal(1002, Host.Runtime.CountUpdating());
    }

    [Fact]
    public void A_component_enabled_during_the_update_step_is_updated_in_that_frame_in_creation_order_either_side()
    {
        var order = new List<string>();
        var early = new SceneObject("early").AddComponent<Counter>();
        var driver = new SceneObject("driver").AddComponent<Counter>();
        var late = new SceneObject("late").AddComponent<Counter>();
        early.OnUpdate = () => order.Add("early");
        late.OnUpdate = () => order.Add("late");
        // This step gets the Start calls over, so the later steps show only the order of updates.
        Host.Step();
        early.Enabled = false;
        late.Enabled = false;
        order.Clear();

        driver.OnUpdate = () =>
        {
            order.Add("driver");
            early.Enabled = true;
            late.Enabled = true;
            // Without this the driver would add its name again in the next step, and the last list
            // would not end in just early and late.
            driver.OnUpdate = null;
        };
        Host.Step();
        Assert.Equal(["driver", "early", "late"], order); // the joiners run after the walk, in creation order
        Host.Step();
        Assert.Equal(["driver", "early", "late", "early", "late"], order);
    }

    [Fact]
    public void One_disabled_mid_walk_is_skipped_at_once_and_one_created_mid_walk_starts_next_frame()
    {
        Counter? made = null;
        var maker = new SceneObject("maker").AddComponent<Counter>();
        var victim = new SceneObject("victim").AddComponent<Counter>();
        // Start runs inside the step, not inside AddComponent, so setting the action after
        // creation is still in time.
        maker.OnStart = () => made = new SceneObject("made").AddComponent<Counter>();
        Host.Step();
        Assert.Equal((0, 0), (made!.Starts, made.Updates));
        Host.Step();
        Assert.Equal((1, 1), (made.Starts, made.Updates));

        maker.OnUpdate = () => victim.Owner.SetActive(false); // the maker comes first in creation order
        Host.Step();
        // The victim was updated in the first two steps. In the third the maker switches it off
        // before its turn, so the count stays at 2, and maker and made are the two left updating.
        Assert.Equal(2, victim.Updates);
        Assert.Equal(2, Host.Runtime.CountUpdating());
    }

    [Fact]
    public void A_component_enabled_by_another_start_starts_and_updates_in_the_same_frame_and_one_enabled_by_a_routine_next_frame()
    {
        // The target is created before the starter, so it joins although its place in creation
        // order has already passed.
        var target = new SceneObject("target").AddComponent<Counter>(c => c.Enabled = false);
        var starter = new SceneObject("starter").AddComponent<Counter>(c => c.OnStart = () => target.Enabled = true);
        Host.Step();
        Assert.Equal((1, 1), (target.Starts, target.Updates));

        var byRoutine = new SceneObject("byRoutine").AddComponent<Counter>(c => c.Enabled = false);
        starter.StartRoutine(EnableNextFrame(byRoutine));
        Host.Step(); // the routine resumes after the update step
        Assert.Equal((0, 0), (byRoutine.Starts, byRoutine.Updates));
        Host.Step();
        Assert.Equal((1, 1), (byRoutine.Starts, byRoutine.Updates));
    }

    private static IEnumerator EnableNextFrame(Component c)
    {
        yield return null;
        c.Enabled = true;
    }
}
