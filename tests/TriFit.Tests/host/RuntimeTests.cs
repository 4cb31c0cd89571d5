/*
 * Checks the runtime's scene tree: component callbacks and their order, destruction, transforms,
 * sibling order, scene loading and templates. Most tests build objects directly, step the host and
 * compare the calls that a probe component recorded. New objects join the running host without
 * being passed to it, so the base class must have set one up first.
 */
using System.Collections;

namespace TriFit.Tests.Host;

public class RuntimeTests : HostTestBase
{
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Read at the moment a callback runs, so the prefix on an entry shows whether the tag had
        /// been set by then.
        /// </summary>
        public string Tag = "";
        public bool ThrowInUpdate;

        protected internal override void Awake() => Calls.Add($"{Tag}Awake");
        protected internal override void OnEnable() => Calls.Add($"{Tag}OnEnable");
        protected internal override void OnDisable() => Calls.Add($"{Tag}OnDisable");
        protected internal override void Start() => Calls.Add($"{Tag}Start");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}OnDestroy");

        protected internal override void Update()
        {
            // Recorded before the throw, so failed updates are counted too.
            Calls.Add($"{Tag}Update");
            if (ThrowInUpdate) throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_at_end_of_frame_waits()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        Host.Step();
        // Toggling between frames calls OnDisable and OnEnable at once, but Start does not run a
        // second time.
        probe.Owner.SetActive(false);
        probe.Owner.SetActive(true);
        Host.Step();
        // By default destruction waits for the end of the frame, so the next step still gives an
        // Update before OnDisable and OnDestroy.
        probe.Owner.Destroy();
        Assert.False(probe.Owner.IsDestroyed);
        Host.Step();
        Assert.True(probe.Owner.IsDestroyed);
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update", "Update", "OnDisable", "OnDestroy"],
            probe.Calls);
    }

    [Fact]
    public void Builder_defers_awake_until_fields_are_set()
    {
        var seen = "";
        // Inside Build a new component gets no callback until the delegate has returned. That is
        // why no call is seen inside it and the first one already carries the prefix "set:".
        Host.Runtime.Build(() =>
        {
            var p = new SceneObject("b").AddComponent<Probe>();
            p.Tag = "set:";
            seen = string.Join(",", p.Calls);
        });
        Assert.Equal("", seen);
        Assert.Equal("set:Awake", Host.Runtime.FindAll<Probe>().Single().Calls[0]);
    }

    [Fact]
    public void Inactive_parent_keeps_children_asleep_until_activated()
    {
        var parent = new SceneObject("p");
        // Switched off before the child exists, so the child gets no Awake until the parent is
        // active.
        parent.SetActive(false);
        var child = new SceneObject("c", parent).AddComponent<Probe>();
        Host.Step();
        Assert.Empty(child.Calls);
        Assert.False(child.Owner.ActiveInHierarchy);
        parent.SetActive(true);
        Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], child.Calls);
    }

    [Fact]
    public void Exception_in_one_update_is_logged_and_the_rest_still_run()
    {
        // The failing object is made first, so an exception that escaped its update would keep the
        // good one from running.
        var bad = new SceneObject("bad").AddComponent<Probe>(p => p.ThrowInUpdate = true);
        var good = new SceneObject("good").AddComponent<Probe>();
        Host.Step(3);
        Assert.Equal(3, good.Calls.Count(c => c == "Update"));
        Assert.Equal(3, bad.Calls.Count(c => c == "Update"));
        Assert.Equal(3, Host.Log.Errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void World_transform_follows_parents()
    {
        var parent = new SceneObject("p") { LocalPosition = new Vec3(1, 2, 0), LocalScale = new Vec3(2, 2, 1), LocalRotation = 90 };
        var child = new SceneObject("c", parent) { LocalPosition = new Vec3(1, 0, 0) };
        // The child's offset (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then
        // moved by (1, 2) to (1, 4).
        AssertNear(new Vec3(1, 4, 0), child.Position);
        child.Position = new Vec3(5, 5, 0);
        AssertNear(new Vec3(5, 5, 0), child.Position);
        // Detaching keeps the world placement, so the parent's scale of 2 moves into the child's
        // own local scale.
        child.SetParent(null);
        AssertNear(new Vec3(5, 5, 0), child.Position);
        Assert.Equal(2f, child.LocalScale.X, 4);
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        var parent = new SceneObject("p");
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        var c = new SceneObject("c", parent);
        // The order goes from a, b, c to c, a, b, and then to c, b, a once a is moved last.
        c.SiblingIndex = 0;
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], parent.Children.Select(o => o.Name));
        b.Destroy(atEndOfFrame: false);
        Assert.Equal(["c", "a"], parent.Children.Select(o => o.Name));
    }

    [Fact]
    public void Scene_load_keeps_survivors_only()
    {
        Host.Runtime.Scenes.Register("One", () => _ = new SceneObject("fromOne"));
        Host.Runtime.Scenes.Register("Two", () => _ = new SceneObject("fromTwo"));
        var keeper = new SceneObject("keeper");
        Component.DontDestroyOnLoad(keeper);
        Host.Runtime.Scenes.Load("One");
        Host.Runtime.Scenes.Load("Two");
        Assert.Equal("Two", Host.Runtime.Scenes.ActiveName);
        // Loading "Two" removed the object from "One", while the keeper outlived both loads and
        // stays first among the roots.
        Assert.Equal(["keeper", "fromTwo"], Host.Runtime.Roots.Select(o => o.Name));
        // A name that was not registered is refused with an exception.
        Assert.Throws<InvalidOperationException>(() => Host.Runtime.Scenes.Load("Three"));
    }

    [Fact]
    public void Template_instantiates_a_fresh_tree_at_a_world_position()
    {
        // The delegate runs for every Instantiate, which is why the two results have different
        // owners and a child of their own.
        var template = new Template<Probe>(() =>
        {
            var root = new SceneObject("cell");
            _ = new SceneObject("child", root);
            return root.AddComponent<Probe>();
        });
        var parent = new SceneObject("board") { LocalPosition = new Vec3(10, 0, 0) };
        var one = Component.Instantiate(template, new Vec3(1, 1, 0), 0, parent);
        var two = Component.Instantiate(template, new Vec3(2, 2, 0), 0, parent);
        Assert.NotSame(one.Owner, two.Owner);
        // The position passed in is a world position: (1, 1) under a parent at (10, 0) becomes
        // (-9, 1) locally.
        Assert.Equal(new Vec3(-9, 1, 0), one.Owner.LocalPosition);
        // No frame has run yet, so there is no Start.
        Assert.Equal(["Awake", "OnEnable"], one.Calls);
        Assert.Single(one.Owner.Children);
    }

    /// <summary>
    /// Compares by distance, because rotation and scaling leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

