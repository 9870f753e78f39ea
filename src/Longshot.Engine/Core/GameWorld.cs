/*
 * Owns the component lifecycle and drives it once a frame through Step. Attach files a new
 * component under the hooks its type overrides and wakes it; RefreshComponentState then matches
 * OnEnable and OnDisable to its state and queues the first Start, which RunPendingStarts makes
 * before the hook lists are walked. Destroy merely sets a timer; ProcessDestruction runs the hooks
 * and marks the dead near the end of the frame, and Compact then takes them out of the lists, so
 * code that walks those lists must test for life. Exceptions from component hooks are logged and
 * do not stop the frame.
 */
using System.Numerics;
using Longshot.Engine.Physics;

namespace Longshot.Engine;

/// <summary>
/// The running game: every live object and component, the clock, the frame loop and the engine systems.
/// Lifecycle rules (wake, enable, start, destroy) and the frame order are written down in docs/architecture.md.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>More physics steps than this in one frame are dropped, so a stall cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 64;

    private static readonly Action<Component> s_fixedUpdate = static c => c.FixedUpdate();
    private static readonly Action<Component> s_update = static c => c.Update();
    private static readonly Action<Component> s_lateUpdate = static c => c.LateUpdate();
    private static readonly Action<Component> s_gui = static c => c.OnGUI();

    internal readonly List<GameObject> Objects = [];
    internal readonly List<Component> AllComponents = [];
    /// <summary>
    /// Each hook list holds just the components whose type overrides that hook, in the order they
    /// were attached. Dead entries stay until Compact.
    /// </summary>
    private readonly List<Component> _fixedUpdateList = [];
    private readonly List<Component> _updateList = [];
    private readonly List<Component> _lateUpdateList = [];
    private readonly List<Component> _guiList = [];
    private readonly List<Component> _pauseList = [];
    /// <summary>
    /// Enabled components still owed their Start. StartQueued on the component keeps it from being
    /// listed twice.
    /// </summary>
    private readonly List<Component> _pendingStart = [];
    /// <summary>
    /// May name a component twice if its object is switched off and on inside a batch; the Awoken
    /// test in EndBatch lets the second entry pass.
    /// </summary>
    private readonly List<Component> _batchAwake = [];
    private readonly List<EngineObject> _destroyQueue = [];
    /// <summary>
    /// Holds at most one timer per target, because Destroy searches for an existing one first.
    /// </summary>
    private readonly List<DestroyTimer> _destroyTimers = [];
    private readonly List<EngineSystem> _systems = [];
    // Frame phases walk this copy, so a system first asked for inside a phase cannot upset the walk.
    private EngineSystem[] _systemPhases = [];
    private readonly List<GameObject> _subtreeScratch = [];
    private int _batchDepth;
    private Cloner? _cloner;
    private int _creationCounter;
    /// <summary>
    /// Set when something has died, so frames without a death skip the sweep through all the lists.
    /// </summary>
    private bool _needsCompaction;

    /// <summary>
    /// A mutable struct: reading one from the list gives a copy, so a changed DueTime has to be
    /// stored back.
    /// </summary>
    private struct DestroyTimer(EngineObject target, double dueTime)
    {
        public readonly EngineObject Target = target;
        public double DueTime = dueTime;
    }

    public GameWorld(int? randomSeed = null)
    {
        Random = randomSeed is int seed ? new GameRandom(seed) : new GameRandom();
        Calls = new DelayedCalls(this);
        Routines = new RoutineRunner(this);
        Messages = new MessageDispatcher(this);
    }

    public GameTime Time { get; } = new();

    public EngineLog Log { get; } = new();

    public GameRandom Random { get; }

    public DelayedCalls Calls { get; }

    public RoutineRunner Routines { get; }

    public MessageDispatcher Messages { get; }

    // One copier for every clone: a clone runs no game code while it copies, so it never re-enters.
    private Cloner Cloner => _cloner ??= new Cloner(this);

    /// <summary>Live objects in creation order, inactive ones included.</summary>
    public IReadOnlyList<GameObject> AllObjects => Objects;

    // ---- Systems ----

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.World = this;
        // Keeps systems sorted by Order, with equal orders in the order they were added. With
        // orders 0, 10, 10, 20, a new 10 finds index 2 and goes in at 3; if none is as low,
        // FindLastIndex gives -1 and it goes first.
        var index = _systems.FindLastIndex(s => s.Order <= system.Order);
        _systems.Insert(index + 1, system);
        // Builds a new array instead of changing the old one: a phase already under way finishes
        // on the old array, and the new system joins at the next phase.
        _systemPhases = [.. _systems];
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T match) return match;
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : EngineSystem => GetSystem<T>() ?? AddSystem(create());

    // ---- Creation ----

    /// <summary>Creates a live object (active, at the origin), optionally under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = CreateDetached(name, asTemplate: false);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>Creates a template object: kept out of the running scene, never runs hooks, exists to be cloned.</summary>
    public GameObject CreateTemplate(string name, Transform? parent = null)
    {
        var go = CreateDetached(name, asTemplate: true);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// A fresh object has no parent yet, so its own flag alone decides whether it is active in the
    /// hierarchy. Templates are left out of Objects, which keeps them away from UnloadAllObjects.
    /// </summary>
    internal GameObject CreateDetached(string name, bool asTemplate, bool activeSelf = true)
    {
        var go = new GameObject(this, name, asTemplate) { ActiveSelf = activeSelf };
        if (!asTemplate)
        {
            Objects.Add(go);
            go.ActiveInHierarchy = activeSelf;
        }
        return go;
    }

    internal Component AddComponent(GameObject go, Type type)
    {
        if (!go.IsAlive) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed '{go.Name}'.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        // Required components are added first, each with its own requirements, so they are already
        // on the object when this one wakes.
        foreach (var required in ComponentTypeInfo.Of(type).Required)
        {
            if (go.GetComponent(required) is not null) continue;
            if (required.IsAbstract)
                throw new InvalidOperationException(
                    $"{type.Name} requires a {required.Name} on '{go.Name}'; add a concrete one before it.");
            AddComponent(go, required);
        }
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(go, component);
        return component;
    }

    /// <summary>
    /// Adds exactly the one component asked for, without pulling in required ones, so the copy's
    /// component list can match its source index by index.
    /// </summary>
    internal Component AttachComponentForClone(GameObject go, Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(go, component);
        return component;
    }

    private void Attach(GameObject go, Component component)
    {
        component.GameObject = go;
        go.ComponentList.Add(component);
        // Template components stop here: no creation number, no place in the hook lists and no
        // wake.
        if (go.IsTemplate) return;
        component.CreationOrder = _creationCounter++;
        AllComponents.Add(component);
        var hooks = ComponentTypeInfo.Of(component.GetType()).Overridden;
        if ((hooks & Hooks.FixedUpdate) != 0) _fixedUpdateList.Add(component);
        if ((hooks & Hooks.Update) != 0) _updateList.Add(component);
        if ((hooks & Hooks.LateUpdate) != 0) _lateUpdateList.Add(component);
        if ((hooks & Hooks.OnGUI) != 0) _guiList.Add(component);
        if ((hooks & Hooks.OnApplicationPause) != 0) _pauseList.Add(component);
        // Comes last, so Awake finds the component fully registered. On an inactive object the
        // wake is left to UpdateHierarchyActive.
        if (go.ActiveInHierarchy) Wake(component);
    }

    // ---- Batches: loads and clones wake everything only once the whole hierarchy exists. ----

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        // Only the outermost batch wakes anything; inner ones just lower the depth.
        if (--_batchDepth > 0) return;
        // Wakes may clone (and so batch) again: walk by index so those join the same pass.
        for (var i = 0; i < _batchAwake.Count; i++)
        {
            // A clone made inside one of these wakes ends its own batch at depth zero, so its
            // EndBatch walks the same list from the start. It skips what has woken, wakes the rest
            // and clears the list, which ends this outer loop as well.
            var c = _batchAwake[i];
            // Checked again because an earlier Awake may have destroyed or deactivated this one.
            // If merely deactivated, it stays unwoken and wakes when its object is next activated.
            if (c.IsAlive && !c.Awoken && c.GameObject.ActiveInHierarchy) WakeNow(c);
        }
        _batchAwake.Clear();
    }

    private void Wake(Component component)
    {
        if (_batchDepth > 0) _batchAwake.Add(component);
        else WakeNow(component);
    }

    private void WakeNow(Component component)
    {
        // Set before the call, so an Awake that switches its own object off and on does not wake
        // the component a second time.
        component.Awoken = true;
        try
        {
            component.Awake();
        }
        catch (Exception e)
        {
            Log.Exception(component, nameof(Component.Awake), e);
        }
        // Runs even when Awake threw, and reads the state afresh, since Awake may have disabled or
        // destroyed the component.
        RefreshComponentState(component);
    }

    // ---- Activation ----

    internal void SetActive(GameObject go, bool value)
    {
        if (!go.IsAlive || go.ActiveSelf == value) return;
        go.ActiveSelf = value;
        UpdateHierarchyActive(go);
    }

    /// <summary>
    /// Moving an active object under an inactive parent turns it off in the hierarchy though its
    /// own flag stays true; moving it out again turns it back on.
    /// </summary>
    internal void OnParentChanged(GameObject go) => UpdateHierarchyActive(go);

    private void UpdateHierarchyActive(GameObject go)
    {
        if (go.IsTemplate || !go.IsAlive) return;
        var parent = go.Transform.Parent;
        var active = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // Children depend on this object's effective state, so if that has not changed the whole
        // subtree can be left alone.
        if (active == go.ActiveInHierarchy) return;
        // Must be set before the hooks, because both RefreshComponentState and the children's own
        // check read it.
        go.ActiveInHierarchy = active;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive) continue;
            // A first activation goes through Wake, which ends in a refresh of its own or waits
            // for the batch; a component that has woken before needs just the refresh.
            if (active && !c.Awoken) Wake(c);
            else RefreshComponentState(c);
        }
        var children = go.Transform.Children;
        // Parents go before children, and each child works out its state from its parent as it is
        // now, so a hook that switched the parent back is respected.
        for (var i = 0; i < children.Count; i++) UpdateHierarchyActive(children[i].GameObject);
    }

    /// <summary>Brings the enable/disable hooks and the pending start in line with the component's state.</summary>
    internal void RefreshComponentState(Component c)
    {
        if (!c.IsAlive || c.GameObject.IsTemplate) return;
        // EnableCalled records which of the two hooks ran last. Hooks run only where it differs
        // from the wanted state, so repeated refreshes do nothing.
        var wanted = c.Awoken && c.Enabled && c.GameObject.ActiveInHierarchy;
        if (wanted && !c.EnableCalled)
        {
            // Set before the hook, so a refresh from inside OnEnable does not call it again.
            c.EnableCalled = true;
            try
            {
                c.OnEnable();
            }
            catch (Exception e)
            {
                Log.Exception(c, nameof(Component.OnEnable), e);
            }
            // EnableCalled is tested again because OnEnable may have disabled its own component.
            // Started rules out a second Start over the component's life.
            if (!c.Started && !c.StartQueued && c.EnableCalled)
            {
                c.StartQueued = true;
                _pendingStart.Add(c);
            }
        }
        else if (!wanted && c.EnableCalled)
        {
            // A Start still queued is not removed here; RunPendingStarts drops it if the component
            // is still disabled by then, and enabling it later queues a new one.
            c.EnableCalled = false;
            try
            {
                c.OnDisable();
            }
            catch (Exception e)
            {
                Log.Exception(c, nameof(Component.OnDisable), e);
            }
        }
    }

    // ---- Clone and destroy ----

    /// <summary>Copies an object (live or template) and its hierarchy into the scene; the copy has woken on return.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => CloneLive(original, parent, null);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        CloneLive(original, parent, (position, rotation));

    // Wakes wait for the end of the batch, so the copy is whole (and placed) before any of its hooks run.
    private GameObject CloneLive(GameObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        // Inside an outer batch the copy is still asleep when this returns, and wakes when that
        // batch ends.
        BeginBatch();
        try
        {
            var copy = Cloner.Clone(original, parent, asTemplate: false);
            if (pose is var (position, rotation)) copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally
        {
            // In a finally block so that a failed copy cannot leave the depth raised, which would
            // hold back every later wake.
            EndBatch();
        }
    }

    /// <summary>Clones the object a component sits on and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component
    {
        var copy = Instantiate(original.GameObject, position, rotation);
        // Finds the counterpart by position: the third component of the source is the third of the
        // copy. This holds only while both lists keep the same order.
        var index = original.GameObject.ComponentList.IndexOf(original);
        return (T)copy.ComponentList[index];
    }

    /// <summary>Copies a hierarchy as a new template (used by the content loader to build templates from templates).</summary>
    public GameObject CloneAsTemplate(GameObject original) => Cloner.Clone(original, null, asTemplate: true);

    /// <summary>
    /// Destroys an object (with its children) or a component at the end of the frame in which the delay, in game
    /// time, runs out. Asking again keeps whichever timer ends first.
    /// </summary>
    public void Destroy(EngineObject target, float delay = 0f)
    {
        if (!target.IsAlive) return;
        // A delayed request on a template is ignored; one without delay is carried out like any
        // other.
        if (target is GameObject { IsTemplate: true } && delay > 0f) return;
        // Negative delays count as zero. At game time 10, a delay of 2 is due at 12; asking again
        // with 0.5 moves it to 10.5, and a further request with 5 changes nothing.
        var due = Time.GameSeconds + Math.Max(0f, delay);
        for (var i = 0; i < _destroyTimers.Count; i++)
        {
            if (!ReferenceEquals(_destroyTimers[i].Target, target)) continue;
            var timer = _destroyTimers[i];
            if (due < timer.DueTime) timer.DueTime = due;
            _destroyTimers[i] = timer;
            return;
        }
        // Even a zero delay goes through a timer, so a target destroyed during a frame phase lives
        // until ProcessDestruction and the rest of the frame can still use it.
        _destroyTimers.Add(new DestroyTimer(target, due));
    }

    /// <summary>Destroys at once, hooks included. For loaders and tools; gameplay uses <see cref="Destroy"/>.</summary>
    public void DestroyImmediate(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObjectNow(go);
                break;
            case Component c:
                DestroyComponentNow(c);
                break;
        }
        // The dead entries stay in the world's lists until the next ProcessDestruction, because
        // removing them here could shift a list that a phase is walking.
        _needsCompaction = true;
    }

    private void ProcessDestruction()
    {
        var now = Time.GameSeconds;
        for (var i = 0; i < _destroyTimers.Count; i++)
        {
            if (_destroyTimers[i].DueTime > now) continue;
            _destroyQueue.Add(_destroyTimers[i].Target);
            // Steps back one, since removal slides the next timer into this index.
            _destroyTimers.RemoveAt(i--);
        }
        // Destroy hooks may destroy more; those go in this same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            // A target may already have gone with an earlier one: if parent and child are both
            // due, the parent takes the child along and the child's own entry is skipped.
            if (!target.IsAlive) continue;
            if (target is GameObject go) DestroyObjectNow(go);
            else if (target is Component c) DestroyComponentNow(c);
            _needsCompaction = true;
        }
        _destroyQueue.Clear();
        if (_needsCompaction) Compact();
    }

    /// <summary>
    /// Works in full passes over the subtree: all disables, then all destroy calls, then the
    /// marking. An OnDestroy therefore still finds the other objects of its hierarchy unmarked.
    /// </summary>
    private void DestroyObjectNow(GameObject root)
    {
        if (!root.IsAlive) return;
        var subtree = _subtreeScratch;
        subtree.Clear();
        CollectSubtree(root, subtree);
        foreach (var go in subtree)
            foreach (var c in go.ComponentList)
                if (c.IsAlive && c.EnableCalled) CallDisable(c);
        // A component that never woke gets no OnDestroy, so Awake and OnDestroy stay paired.
        foreach (var go in subtree)
            foreach (var c in go.ComponentList)
                if (c.IsAlive && c.Awoken) CallDestroy(c);
        foreach (var go in subtree)
        {
            foreach (var c in go.ComponentList) c.MarkDestroyed();
            go.MarkDestroyed();
            go.ActiveInHierarchy = false;
        }
        // Just the root is unhooked, as its parent lives on; links inside the dead subtree are
        // left as they are.
        root.Transform.DetachFromParentForDestroy();
        subtree.Clear();
    }

    /// <summary>
    /// Lists a parent before its children: A with children B and D, and C under B, gives A, B, C,
    /// D. The hooks run in that order.
    /// </summary>
    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) CollectSubtree(child.GameObject, into);
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        if (c.EnableCalled) CallDisable(c);
        if (c.Awoken) CallDestroy(c);
        c.MarkDestroyed();
        // Leaves the object's own list at once, while the world's lists wait for Compact.
        c.GameObject.ComponentList.Remove(c);
    }

    private void CallDisable(Component c)
    {
        c.EnableCalled = false;
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(c, nameof(Component.OnDisable), e);
        }
    }

    /// <summary>
    /// Logging instead of rethrowing lets the caller go on to mark everything destroyed after one
    /// hook fails.
    /// </summary>
    private void CallDestroy(Component c)
    {
        try
        {
            c.OnDestroy();
        }
        catch (Exception e)
        {
            Log.Exception(c, nameof(Component.OnDestroy), e);
        }
    }

    /// <summary>
    /// Keeps the order of the survivors, and so the hook order. Call it only when no phase is
    /// walking these lists, since it shifts their indexes.
    /// </summary>
    private void Compact()
    {
        _needsCompaction = false;
        Objects.RemoveAll(static o => !o.IsAlive);
        AllComponents.RemoveAll(static c => !c.IsAlive);
        _fixedUpdateList.RemoveAll(static c => !c.IsAlive);
        _updateList.RemoveAll(static c => !c.IsAlive);
        _lateUpdateList.RemoveAll(static c => !c.IsAlive);
        _guiList.RemoveAll(static c => !c.IsAlive);
        _pauseList.RemoveAll(static c => !c.IsAlive);
        _pendingStart.RemoveAll(static c => !c.IsAlive);
    }

    /// <summary>Destroys every live object at once, ends all delayed calls and routines: the first half of a scene load.</summary>
    internal void UnloadAllObjects()
    {
        // Count is read on each turn, so objects created by destroy hooks during the unload are
        // reached too.
        for (var i = 0; i < Objects.Count; i++)
        {
            var go = Objects[i];
            if (go.IsAlive && go.Transform.Parent is null) DestroyObjectNow(go);
        }
        // Cleared after the hooks have run, so that whatever they scheduled is dropped as well.
        _destroyTimers.Clear();
        _destroyQueue.Clear();
        _batchAwake.Clear();
        Calls.Clear();
        Routines.Clear();
        Compact();
        foreach (var s in _systemPhases) s.OnSceneUnloaded();
    }

    // ---- The frame ----

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds: pending starts; physics steps; per-frame hooks;
    /// delayed calls and routines; tweens; animation; late per-frame hooks; the GUI pass; end-of-frame routines;
    /// destruction; then scene loads and settings flushes.
    /// </summary>
    public void Step(float realDelta)
    {
        // Written as a negated test so that NaN, which fails every comparison, also becomes zero.
        if (!(realDelta > 0f)) realDelta = 0f;
        var time = Time;
        time.RealSeconds += realDelta;
        // RealSeconds takes the whole delta, game time a capped and scaled one. With a cap of 0.1
        // and a TimeScale of 0.5, a 0.4 second stall adds 0.4 real seconds but 0.05 game seconds.
        var unscaled = MathF.Min(realDelta, GameTime.MaximumDeltaTime);
        time.UnscaledDeltaTime = unscaled;
        time.FrameDeltaTime = unscaled * time.TimeScale;
        time.GameSeconds += time.FrameDeltaTime;
        time.FrameCount++;

        foreach (var s in _systemPhases) s.OnFrameBegin();
        // Needed here as well as in the physics loop, because a short frame may run no physics
        // step and Update would otherwise come before Start.
        RunPendingStarts();
        RunPhysicsSteps();
        RunHooks(_updateList, s_update, nameof(Component.Update));
        Calls.RunDue();
        Routines.RunFramePhase();
        foreach (var s in _systemPhases) s.OnAfterUpdate();
        foreach (var s in _systemPhases) s.OnAnimate(time.FrameDeltaTime);
        RunHooks(_lateUpdateList, s_lateUpdate, nameof(Component.LateUpdate));
        foreach (var s in _systemPhases) s.OnAfterLateUpdate();
        foreach (var s in _systemPhases) s.OnGuiBegin();
        RunHooks(_guiList, s_gui, nameof(Component.OnGUI));
        foreach (var s in _systemPhases) s.OnGuiEnd();
        Routines.RunEndOfFramePhase();
        // Placed after the GUI pass and the end-of-frame routines, so objects destroyed during the
        // frame remain usable up to this point.
        ProcessDestruction();
        foreach (var s in _systemPhases) s.OnFrameEnd();
    }

    private void RunPhysicsSteps()
    {
        var time = Time;
        // Time short of a full step carries over. With a step of 0.02, a frame of 0.05 runs two
        // steps and leaves about 0.01 for the next frame.
        time.Accumulator += time.FrameDeltaTime;
        var steps = 0;
        while (time.Accumulator >= time.FixedDeltaTime)
        {
            // Read once per step, so the accumulator, the fixed clock and the systems agree even
            // if a hook changes FixedDeltaTime.
            var step = time.FixedDeltaTime;
            time.Accumulator -= step;
            if (++steps > MaxPhysicsStepsPerFrame)
            {
                // Reached on the 65th step: 64 have run, and the whole backlog is thrown away.
                time.Accumulator = 0;
                break;
            }
            time.FixedSeconds += step;
            // Lets components enabled during the previous step start before their first
            // FixedUpdate.
            RunPendingStarts();
            time.InFixedTimeStep = true;
            try
            {
                RunHooks(_fixedUpdateList, s_fixedUpdate, nameof(Component.FixedUpdate));
                foreach (var s in _systemPhases) s.OnPhysicsStep(step);
            }
            finally
            {
                time.InFixedTimeStep = false;
            }
        }
    }

    private void RunPendingStarts()
    {
        // A Start may queue more components. With three queued and a fourth added on the way,
        // three are handled, RemoveRange takes those three, and the fourth waits at the front for
        // the next call.
        var count = _pendingStart.Count;
        if (count == 0) return;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (!c.IsAlive || !c.EnableCalled || c.Started) continue;
            // Set before the call, so a Start that throws or toggles its own component is not
            // repeated.
            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Log.Exception(c, nameof(Component.Start), e);
            }
        }
        _pendingStart.RemoveRange(0, count);
    }

    private void RunHooks(List<Component> list, Action<Component> hook, string hookName)
    {
        // Components added during the phase have not started yet, so they wait for the next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // Read just before each call, as an earlier hook in this walk may have changed the
            // component's state.
            if (!c.CanRunHooks) continue;
            try
            {
                hook(c);
            }
            catch (Exception e)
            {
                Log.Exception(c, hookName, e);
            }
        }
    }

    /// <summary>Tells every enabled component that the application lost (true) or regained (false) the foreground.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        foreach (var c in _pauseList)
        {
            // Being enabled is enough here: a component still waiting for its Start is told too.
            if (!c.IsAlive || !c.EnableCalled) continue;
            try
            {
                c.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                Log.Exception(c, nameof(Component.OnApplicationPause), e);
            }
        }
    }

    // ---- Contact hooks, called by the physics system. ----

    internal void SendTriggerEnter(GameObject target, Collider other) =>
        SendContact(target, Hooks.OnTriggerEnter, other, static (c, o) => c.OnTriggerEnter((Collider)o), nameof(Component.OnTriggerEnter));

    internal void SendTriggerStay(GameObject target, Collider other) =>
        SendContact(target, Hooks.OnTriggerStay, other, static (c, o) => c.OnTriggerStay((Collider)o), nameof(Component.OnTriggerStay));

    internal void SendTriggerExit(GameObject target, Collider other) =>
        SendContact(target, Hooks.OnTriggerExit, other, static (c, o) => c.OnTriggerExit((Collider)o), nameof(Component.OnTriggerExit));

    internal void SendCollisionEnter(GameObject target, Collision collision) =>
        SendContact(target, Hooks.OnCollisionEnter, collision, static (c, o) => c.OnCollisionEnter((Collision)o), nameof(Component.OnCollisionEnter));

    internal void SendControllerHit(GameObject target, ControllerColliderHit hit) =>
        SendContact(target, Hooks.OnControllerColliderHit, hit, static (c, o) => c.OnControllerColliderHit((ControllerColliderHit)o), nameof(Component.OnControllerColliderHit));

    /// <summary>
    /// The argument travels as an object beside a static lambda, which spares a closure per
    /// contact; each caller's cast matches the type it passes in. Like the pause hook, a contact
    /// can reach a component before its Start.
    /// </summary>
    private void SendContact(GameObject target, Hooks hook, object argument, Action<Component, object> call, string hookName)
    {
        if (!target.IsAlive) return;
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive || !c.EnableCalled || (ComponentTypeInfo.Of(c.GetType()).Overridden & hook) == 0) continue;
            try
            {
                call(c, argument);
            }
            catch (Exception e)
            {
                Log.Exception(c, hookName, e);
            }
        }
    }
}
