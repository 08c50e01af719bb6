/*
 * Pins down when the engine calls component hooks and how objects behave in a hierarchy: cloning,
 * lookups, and world positions. Most tests add a recording component, drive the engine by hand
 * with Tick or Run, and compare the recorded calls with an exact list, so an extra, missing or
 * misplaced hook fails. Tests that need no frames build a SceneObject tree without an engine. The
 * last test changes the set of live components from inside Update to check that the frame loop
 * copes.
 */
using Boxpaw.Engine;

namespace Boxpaw.Engine.Tests.Scene;

public class LifeCycleTests
{
    /// <summary>
    /// Each hook appends its own name, so Calls is the full history in order. Other gives the clone
    /// test a reference to follow.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public SceneObject? Other;
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add("Pause:" + paused);
    }

    [Fact]
    public void Hooks_run_in_order_through_a_life()
    {
        using var engine = new GameEngine();
        var obj = engine.Scenes.Active.Add("A");
        var probe = obj.AddComponent<Probe>();
        // Awake and OnEnable have run by the time AddComponent returns, while Start waits for the
        // first tick and comes just before the first Update.
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
        engine.Tick(0.016f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, probe.Calls);
        obj.SetActive(false);
        // Nothing is recorded for this tick: in the final list OnDisable is followed directly by
        // OnEnable, with no Update between them.
        engine.Tick(0.016f);
        obj.SetActive(true);
        engine.SetApplicationPaused(true);
        // Destroy only marks the object. The next tick still gives it an Update, then OnDisable
        // and OnDestroy, and only after that is IsDestroyed true.
        engine.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        engine.Tick(0.016f);
        Assert.True(obj.IsDestroyed);
        // The second activation adds OnEnable but neither Awake nor Start, as those run once in a
        // life.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Pause:True", "Update", "OnDisable", "OnDestroy" }, probe.Calls);
    }

    [Fact]
    public void Template_outside_a_scene_never_wakes_and_its_copy_does()
    {
        using var engine = new GameEngine();
        var template = new SceneObject("T");
        var probe = template.AddComponent<Probe>();
        Assert.Empty(probe.Calls);
        var copy = engine.Instantiate(template);
        // Checked again after the copy is made, because instantiating must not wake the template
        // as a side effect.
        Assert.Empty(probe.Calls);
        Assert.Equal(new[] { "Awake", "OnEnable" }, copy.GetComponent<Probe>()!.Calls);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated()
    {
        using var engine = new GameEngine();
        var parent = engine.Scenes.Active.Add("P");
        var child = parent.AddChild("C");
        child.SetActive(false);
        var probe = child.AddComponent<Probe>();
        Assert.Empty(probe.Calls);
        // The parent goes off before the child goes on, so the child is active itself but not in
        // the hierarchy. It wakes only when the parent returns.
        parent.SetActive(false);
        child.SetActive(true);
        Assert.Empty(probe.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
    }

    [Fact]
    public void Clone_is_deep_and_remaps_internal_references()
    {
        var root = new SceneObject("Box");
        var child = root.AddChild("Label");
        child.LocalPosition = new System.Numerics.Vector2(1, 2);
        var probe = root.AddComponent<Probe>();
        probe.Other = child;
        var outside = new SceneObject("Outside");
        var other = child.AddComponent<Probe>();
        // This reference leaves the cloned tree, so the copy must keep pointing at the same
        // object, while the one to the child is redirected to the copied child.
        other.Other = outside;

        var copy = root.Clone();

        var copyChild = copy.Find("Label")!;
        Assert.NotSame(child, copyChild);
        Assert.Equal(child.LocalPosition, copyChild.LocalPosition);
        Assert.Same(copyChild, copy.GetComponent<Probe>()!.Other);
        Assert.Same(outside, copyChild.GetComponent<Probe>()!.Other);
        Assert.NotSame(probe.Calls, copy.GetComponent<Probe>()!.Calls);
    }

    [Fact]
    public void Lookups_by_type_and_path_respect_inactive_children()
    {
        var root = new SceneObject("Root");
        var main = root.AddChild("No_Main");
        var info = main.AddChild("Info");
        info.AddComponent<Probe>();
        Assert.Same(info, root.Find("No_Main/Info"));
        Assert.Null(root.Find("No_Main/Missing"));
        Assert.NotNull(root.GetComponentInChildren<Probe>());
        main.SetActive(false);
        // The probe's own object is still active; switching off its parent is enough to hide it
        // from the default search.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        // The search upwards starts at the object itself, so its own component is found first.
        Assert.Same(info.GetComponent<Probe>(), info.GetComponentInParent<Probe>());
    }

    [Fact]
    public void World_position_follows_parent_rotation_and_scale()
    {
        var parent = new SceneObject("P") { LocalPosition = new(10, 0), LocalScale = new(2, 2), LocalRotation = 90 };
        var child = parent.AddChild("C");
        child.LocalPosition = new(1, 0);
        var p = child.Position;
        // The local point (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by
        // (10, 0), which gives (10, 2). Turning before scaling would give the same here, as the
        // scale is uniform.
        Assert.Equal(10f, p.X, 3);
        Assert.Equal(2f, p.Y, 3);
        // Setting a world position has to undo the parent's transform: (0, 0) less (10, 0) is
        // (-10, 0), turned back it is (0, 10), and divided by the scale it is a local (0, 5).
        child.Position = new(0, 0);
        Assert.Equal(0f, child.Position.X, 3);
        Assert.Equal(0f, child.Position.Y, 3);
    }

    [Fact]
    public void A_throwing_update_is_reported_and_others_still_run()
    {
        using var engine = new GameEngine();
        var errors = new List<string>();
        engine.ErrorReported += errors.Add;
        // Added ahead of the good one, so a loop that gave up at the exception would not get as
        // far as the probe.
        engine.Scenes.Active.Add("Bad").AddComponent<Thrower>();
        var good = engine.Scenes.Active.Add("Good").AddComponent<Probe>();
        engine.Tick(0.016f);
        Assert.Contains("Update", good.Calls);
        Assert.Single(errors);
    }

    [Fact]
    public void Each_started_component_updates_once_a_frame_while_updates_make_and_destroy_others()
    {
        using var engine = new GameEngine();
        var scene = engine.Scenes.Active;
        // Added before the counters so that its Update comes before theirs; the expected count for
        // the victims depends on this order.
        var churner = scene.Add("Churner").AddComponent<Churner>();
        var counters = Enumerable.Range(0, 50).Select(i => scene.Add("C" + i).AddComponent<Counter>()).ToList();
        churner.Victims = counters.Where((_, i) => i % 2 == 0).ToList();

        engine.Run(3);

        // Frame 2 destroys the even ones before their turn, and each frame adds 200 more.
        Assert.All(counters.Where((_, i) => i % 2 == 1), c => Assert.Equal(3, c.Updates));
        // The even counters update in frame 1 only, since in frame 2 they are destroyed before the
        // loop reaches them.
        Assert.All(counters.Where((_, i) => i % 2 == 0), c => Assert.Equal(1, c.Updates));
        // A component made during a frame gets its first Update in the next one. The batch from
        // frame 1 therefore has 2 updates (400 / 200), the batch from frame 2 has 1 and the batch
        // from frame 3 has none.
        Assert.Equal(new[] { 2, 1, 0 }, churner.Made.Select(batch => batch.Sum(c => c.Updates) / batch.Count));
        // The integer division above could hide a few uneven counts, so each member is compared
        // with the first of its batch.
        Assert.All(churner.Made, batch => Assert.All(batch, c => Assert.Equal(batch[0].Updates, c.Updates)));
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private sealed class Churner : Component
    {
        public List<Counter> Victims = new();
        public readonly List<List<Counter>> Made = new();
        private int _frame;

        protected internal override void Update()
        {
            // The counter is raised before the comparison, so the victims go during the second
            // Update and in no other.
            if (++_frame == 2)
                foreach (var v in Victims) Engine!.DestroyImmediate(v.GameObject);
            Made.Add(Enumerable.Range(0, 200).Select(i => Engine!.Scenes.Active.Add("M" + i).AddComponent<Counter>()).ToList());
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
