/*
 * Pins down the order and timing of component hooks, physics steps, engine systems and destruction
 * within a frame. Most tests build a world with an empty journal, attach recorders that write
 * their hooks into it, step the world and compare the entries. Waking happens at once on
 * activation, whereas Start waits for a step, so tests often clear the journal in between. Small
 * nested components and systems act from inside a hook, where timing matters most. Frames of 1/64
 * s are exact in binary, which lets times be compared without tolerance.
 */
using Longshot.Engine;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void First_frame_runs_start_before_physics_step_then_update_late_and_gui()
    {
        var (world, journal) = TestWorlds.WithJournal();
        world.Recorder("a", journal);
        Assert.Equal(["a:Awake", "a:OnEnable"], journal);
        journal.Clear();

        // One frame twice the usual length: two physics steps fit into it, but Update and the
        // hooks after it still run once.
        world.Step(2 * TestScene.Frame);

        Assert.Equal(
            ["a:Start", "a:FixedUpdate", "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnGUI"], journal);
    }

    [Fact]
    public void Wake_of_an_inactive_object_waits_for_its_first_activation_and_start_follows()
    {
        var (world, journal) = TestWorlds.WithJournal();
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        // The recorder switches its own object on, but the inactive parent keeps it inactive in
        // the hierarchy, so even a full step must not wake it.
        var child = world.Recorder("child", journal, parent.Transform);
        TestScene.Step(world);
        Assert.Empty(journal);

        parent.SetActive(true);
        // Waking happens inside SetActive, before any step; Start is left to the step that
        // follows.
        Assert.Equal(["child:Awake", "child:OnEnable"], journal);
        TestScene.Step(world);
        Assert.Equal("child:Start", journal[2]);
        Assert.True(child.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_disabled_component_wakes_but_starts_only_once_enabled()
    {
        var (world, journal) = TestWorlds.WithJournal();
        var go = world.CreateObject("host");
        go.SetActive(false);
        var r = go.AddComponent<HookRecorder>();
        r.label = "r";
        r.journal = journal;
        // Set while the object is still inactive, so activation finds the component already
        // disabled: it wakes, but gets neither OnEnable nor Start.
        r.Enabled = false;
        go.SetActive(true);
        TestScene.Step(world);
        Assert.Equal(["r:Awake"], journal);

        r.Enabled = true;
        TestScene.Step(world);
        // Switching off and on again gives a second OnEnable but must not give a second Start.
        r.Enabled = false;
        r.Enabled = true;
        TestScene.Step(world);

        Assert.Equal(1, journal.Count(e => e == "r:Start"));
        Assert.Equal(["r:Awake", "r:OnEnable", "r:Start", "r:FixedUpdate"], journal.Take(4));
    }

    [Fact]
    public void In_a_batch_every_wake_runs_before_any_start_in_creation_order()
    {
        var (world, journal) = TestWorlds.WithJournal();
        // An open batch holds back Awake and OnEnable even though the recorders activate their
        // objects; EndBatch then runs them, object by object in creation order.
        world.BeginBatch();
        world.Recorder("a", journal);
        world.Recorder("b", journal);
        Assert.Empty(journal);
        world.EndBatch();
        TestScene.Step(world);

        Assert.Equal(["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "a:Start", "b:Start"], journal.Take(6));
    }

    [Fact]
    public void Time_scale_zero_runs_frames_and_gui_but_no_physics_steps()
    {
        var (world, journal) = TestWorlds.WithJournal();
        world.Recorder("a", journal);
        world.Time.TimeScale = 0f;
        journal.Clear();
        TestScene.Step(world, 5);

        Assert.Equal(0, journal.Count(e => e == "a:FixedUpdate"));
        Assert.Equal(5, journal.Count(e => e == "a:Update"));
        Assert.Equal(5, journal.Count(e => e == "a:OnGUI"));
        // Game time stands still while real time goes on: five frames of 1/64 s give 0.078125 s.
        Assert.Equal(0f, world.Time.Time);
        Assert.Equal(5 * TestScene.Frame, world.Time.RealtimeSinceStartup);
    }

    /// <summary>
    /// The accumulator starts empty in a new world. A frame of 1/16 s holds four steps of 1/64 s,
    /// while one of 1/128 s holds only half a step, so nothing runs yet.
    /// </summary>
    [Theory]
    [InlineData(1f / 64f, 1f / 64f, 1)]
    [InlineData(1f / 16f, 1f / 64f, 4)]
    [InlineData(1f / 128f, 1f / 64f, 0)]
    [InlineData(10f, 1f / 64f, 21)] // a stall is cut to a third of a second: 21 whole steps of 1/64
    public void Physics_steps_follow_the_accumulator(float frame, float step, int expectedSteps)
    {
        var (world, journal) = TestWorlds.WithJournal();
        world.Time.FixedDeltaTime = step;
        world.Recorder("a", journal);
        world.Step(frame);
        Assert.Equal(expectedSteps, journal.Count(e => e == "a:FixedUpdate"));
    }

    [Fact]
    public void Physics_steps_interleave_with_system_simulation_in_order()
    {
        var (world, journal) = TestWorlds.WithJournal();
        world.AddSystem(new JournalSystem(journal));
        world.Recorder("a", journal);
        journal.Clear();
        world.Step(2 * TestScene.Frame);
        // Component FixedUpdate comes before the system's simulation in both steps, so forces or
        // moves set there take part in that same step. Animation runs between Update and
        // LateUpdate, which lets LateUpdate see the animated pose.
        Assert.Equal(
            ["begin", "a:Start", "a:FixedUpdate", "simulate", "a:FixedUpdate", "simulate", "a:Update", "after-update",
             "animate", "a:LateUpdate", "after-late", "gui-begin", "a:OnGUI", "gui-end", "end"], journal);
    }

    private sealed class JournalSystem(List<string> journal) : EngineSystem
    {
        protected internal override void OnFrameBegin() => journal.Add("begin");
        protected internal override void OnPhysicsStep(float step) => journal.Add("simulate");
        protected internal override void OnAfterUpdate() => journal.Add("after-update");
        protected internal override void OnAnimate(float deltaTime) => journal.Add("animate");
        protected internal override void OnAfterLateUpdate() => journal.Add("after-late");
        protected internal override void OnGuiBegin() => journal.Add("gui-begin");
        protected internal override void OnGuiEnd() => journal.Add("gui-end");
        protected internal override void OnFrameEnd() => journal.Add("end");
    }

    /// <summary>
    /// The adding system acts during the physics phase of frame 1. The new system misses that
    /// phase, so its first entry is "after-update", and its only "simulate" comes from frame 2.
    /// </summary>
    [Fact]
    public void A_system_first_asked_for_inside_a_phase_joins_from_the_next_phase()
    {
        var (world, journal) = TestWorlds.WithJournal();
        world.AddSystem(new AddsASystemWhileStepping(journal));
        TestScene.Step(world);
        TestScene.Step(world);
        Assert.Single(journal, "added");
        Assert.Equal("after-update", journal[1]);
        Assert.Equal(1, journal.Count(e => e == "simulate"));
    }

    private sealed class AddsASystemWhileStepping(List<string> journal) : EngineSystem
    {
        protected internal override void OnPhysicsStep(float step) =>
            World.GetOrAddSystem(() =>
            {
                journal.Add("added");
                return new JournalSystem(journal);
            });
    }

    [Fact]
    public void Inside_a_physics_step_delta_time_is_the_step()
    {
        var world = new GameWorld();
        world.Time.FixedDeltaTime = 0.02f;
        var probe = world.CreateObject("p").AddComponent<DeltaProbe>();
        // A frame of 0.05 s holds two whole steps of 0.02 s, with 0.01 s left over. Update still
        // sees the full 0.05 s.
        world.Step(0.05f);
        Assert.Equal([0.02f, 0.02f], probe.fixedDeltas);
        Assert.Equal(0.05f, probe.frameDelta, 6);
    }

    /// <summary>
    /// Reads the same DeltaTime property in both hooks, since its value depends on the phase the
    /// world is in.
    /// </summary>
    private sealed class DeltaProbe : Component
    {
        public List<float> fixedDeltas = [];
        public float frameDelta;
        protected internal override void FixedUpdate() => fixedDeltas.Add(Time.DeltaTime);
        protected internal override void Update() => frameDelta = Time.DeltaTime;
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_component_and_hook_and_the_frame_goes_on()
    {
        var (world, journal) = TestWorlds.WithJournal();
        world.CreateObject("bad").AddComponent<Thrower>();
        // Created after the throwing object, so its Update entry shows that the loop went on past
        // the exception.
        world.Recorder("after", journal);
        TestScene.Step(world);

        Assert.Contains("after:Update", journal);
        Assert.Contains("after:LateUpdate", journal);
        Assert.True(world.Log.Contains("Thrower on 'bad' threw InvalidOperationException in Update: boom"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_children_included()
    {
        var (world, journal) = TestWorlds.WithJournal();
        var parent = world.Recorder("parent", journal);
        var child = world.Recorder("child", journal, parent.Transform);
        TestScene.Step(world);
        journal.Clear();

        var destroyer = parent.GameObject.AddComponent<DestroyParentInUpdate>();
        TestScene.Step(world);

        // The destroy call only marks the object; it still counts as alive for the rest of the
        // hook that asked for it.
        Assert.True(destroyer.sawItselfAliveAfterDestroy);

        Assert.False(parent.GameObject.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(child.GameObject.Alive());
        // Skipping to the first OnDisable drops the frame's ordinary hooks. What remains must be
        // just these four, so the whole tree is disabled, parent first, before OnDestroy begins.
        Assert.Equal(["parent:OnDisable", "child:OnDisable", "parent:OnDestroy", "child:OnDestroy"],
            journal.SkipWhile(e => !e.EndsWith("OnDisable")).ToList());
        Assert.Null(world.Find("parent"));
        Assert.Empty(world.AllObjects);
    }

    private sealed class DestroyParentInUpdate : Component
    {
        public bool sawItselfAliveAfterDestroy;
        protected internal override void Update()
        {
            Destroy(GameObject);
            sawItselfAliveAfterDestroy = GameObject.IsAlive;
        }
    }

    [Fact]
    public void The_earliest_destroy_timer_wins()
    {
        var world = new GameWorld();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        // Both orders are tried: for a the shorter delay comes second, for b it comes first. A
        // later call may bring the end forward but never put it off.
        world.Destroy(a, 1f);
        world.Destroy(a, 0.25f);
        world.Destroy(b, 0.25f);
        world.Destroy(b, 1f);

        TestScene.StepSeconds(world, 0.25f);
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
    }

    [Fact]
    public void Delayed_destroy_does_not_happen_while_time_is_frozen()
    {
        var world = new GameWorld();
        var a = world.CreateObject("a");
        world.Destroy(a, 0.5f);
        world.Time.TimeScale = 0f;
        // Destroy delays count game time, so two frozen seconds use up none of the 0.5 s.
        TestScene.StepSeconds(world, 2f);
        Assert.True(a.IsAlive);
        world.Time.TimeScale = 1f;
        TestScene.StepSeconds(world, 0.5f);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var (world, journal) = TestWorlds.WithJournal();
        var r = world.Recorder("a", journal);
        world.Destroy(r);
        TestScene.Step(world);
        // The component still ran its hooks in the frame that removed it, so those entries are
        // cleared before checking that the next frame brings none.
        journal.Clear();
        TestScene.Step(world);
        Assert.False(r.IsAlive);
        Assert.True(r.GameObject.IsAlive);
        Assert.Null(r.GameObject.GetComponent<HookRecorder>());
        Assert.Empty(journal);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_subtree_and_reactivating_does_not_restart()
    {
        var (world, journal) = TestWorlds.WithJournal();
        var parent = world.Recorder("p", journal);
        world.Recorder("c", journal, parent.Transform);
        TestScene.Step(world);
        journal.Clear();

        parent.GameObject.SetActive(false);
        TestScene.Step(world);
        parent.GameObject.SetActive(true);
        TestScene.Step(world);

        // The step taken while inactive leaves no entry between the last OnDisable and the first
        // OnEnable, and the hooks resume with FixedUpdate, not Start.
        Assert.Equal(["p:OnDisable", "c:OnDisable", "p:OnEnable", "c:OnEnable", "p:FixedUpdate", "c:FixedUpdate"], journal.Take(6));
        Assert.DoesNotContain("p:Start", journal);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates()
    {
        var world = new GameWorld();
        var inactive = world.CreateObject("off");
        inactive.SetActive(false);
        var go = world.CreateObject("x");
        go.Transform.SetParent(inactive.Transform);
        // Moving under an inactive parent leaves the object's own flag alone; only the state
        // worked out from its ancestors changes.
        Assert.True(go.ActiveSelf);
        Assert.False(go.ActiveInHierarchy);
    }

    [Fact]
    public void Components_added_during_update_start_next_frame_before_their_first_update()
    {
        var (world, journal) = TestWorlds.WithJournal();
        var spawner = world.CreateObject("spawner").AddComponent<SpawnInUpdate>();
        spawner.journal = journal;
        TestScene.Step(world);
        // The spawned component wakes during Update but gets no Update, LateUpdate or OnGUI in
        // that frame, because it has not started yet.
        Assert.Equal(["spawned:Awake", "spawned:OnEnable"], journal);
        TestScene.Step(world);
        Assert.Equal("spawned:Start", journal[2]);
    }

    private sealed class SpawnInUpdate : Component
    {
        public List<string> journal = [];
        /// <summary>
        /// Limits the spawning to the first frame, so the second step shows the hooks of a single
        /// recorder.
        /// </summary>
        private bool _done;
        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            World.Recorder("spawned", journal);
        }
    }

    [Fact]
    public void Required_components_are_added_first()
    {
        var world = new GameWorld();
        var go = world.CreateObject("x");
        var needy = go.AddComponent<Needy>();
        Assert.NotNull(go.GetComponent<Needed>());
        // Index 0 means the required component went in before Needy, so it is already there when
        // Needy is added.
        Assert.Equal(0, go.Components.ToList().IndexOf(go.GetComponent<Needed>()!));
        Assert.Same(needy, go.GetComponent<Needy>());
    }

    private sealed class Needed : Component;

    [RequireComponent(typeof(Needed))]
    private sealed class Needy : Component;

    [Fact]
    public void Templates_never_run_hooks()
    {
        var (world, journal) = TestWorlds.WithJournal();
        var template = world.CreateTemplate("t");
        var r = template.AddComponent<HookRecorder>();
        r.journal = journal;
        TestScene.Step(world);
        Assert.Empty(journal);
        // Templates stay out of searches even when inactive objects are included, so a lookup
        // cannot return a template's component in place of a live one.
        Assert.Null(world.FindObjectOfType<HookRecorder>(includeInactive: true));
    }
}
