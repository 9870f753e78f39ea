using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// The physics of one game world: the registry of colliders, bodies, controllers and agents, the broad phase, the
/// layer collision matrix, the simulation run in each physics step and the queries. Rules: docs/physics.md.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<NavMeshAgent> _agents = [];
    private readonly BoundingVolumeTree _tree = new();
    private readonly int[] _layerMasks = new int[32];
    private int _bodyStamp;
    private int _syncFrame = -1;
    private double _syncFixed = -1;
    private int _seenTransformChanges = -1;
    private bool _registeredSinceSync;
    private NavigationGrid? _navigation;

    public PhysicsWorld()
    {
        Array.Fill(_layerMasks, ~0);
    }

    /// <summary>Acceleration applied to every body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts and overlaps also report trigger colliders (off by default).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>The walkable grid the agents plan on, built from the static colliders when first needed.</summary>
    public NavigationGrid Navigation => _navigation ??= new NavigationGrid(this);

    public int ColliderCount => _colliders.Count;

    // ---- Layer collision matrix ----

    /// <summary>Makes colliders of two layers pass through each other (or collide again); ray masks are separate.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1 << layerB);
            _layerMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1 << layerB;
            _layerMasks[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMasks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The mask of layers that colliders on this layer collide with.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _layerMasks[layer];
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    internal bool LayersCollide(Collider a, Collider b) => (_layerMasks[a.GameObject.Layer] & (1 << b.GameObject.Layer)) != 0;

    // ---- Registry ----

    internal void Register(Collider collider)
    {
        if (collider.Owner == this) return;
        collider.Owner = this;
        collider.Id = _colliders.Count;
        _colliders.Add(collider);
        collider.UpdateWorldShape();
        collider.SyncedVersion = collider.Transform.Version;
        collider.PreviousCenter = collider.WorldBounds.Center;
        collider.Body = collider.FindBody();
        collider.BodyStamp = _bodyStamp;
        // Tight at first: most colliders never move, and tight boxes cull rays best.
        collider.TreeLeaf = _tree.Insert(collider, collider.WorldBounds);
        // Shape fields are usually set right after the component is added; re-read them for the next frames.
        collider.FreshFrames = 2;
        _registeredSinceSync = true;
        _navigation?.OnColliderChanged(collider, added: true);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Owner != this) return;
        _navigation?.OnColliderChanged(collider, added: false);
        WakeBodiesTouching(collider);
        _tree.Remove(collider.TreeLeaf);
        var last = _colliders[^1];
        _colliders[collider.Id] = last;
        last.Id = collider.Id;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.Owner = null;
        collider.Id = -1;
        collider.TreeLeaf = -1;
        collider.Body = null;
    }

    /// <summary>A sleeping body resting on a collider that goes away must fall.</summary>
    private void WakeBodiesTouching(Collider collider)
    {
        var around = collider.WorldBounds.Expanded(0.05f);
        foreach (var body in _bodies)
        {
            if (!body.Sleeping) continue;
            foreach (var shape in body.Shapes)
            {
                if (shape == collider || !shape.WorldBounds.Intersects(around)) continue;
                body.WakeUp();
                break;
            }
        }
    }

    internal void Register(Rigidbody body)
    {
        if (_bodies.Contains(body)) return;
        _bodies.Add(body);
        body.BeginSimulation();
        _bodyStamp++;
    }

    internal void Unregister(Rigidbody body)
    {
        if (_bodies.Remove(body)) _bodyStamp++;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    internal IReadOnlyList<Collider> Colliders => _colliders;

    private static Bounds Loosen(in Bounds tight)
    {
        var margin = 0.1f + 0.1f * Geometry.MaxComponent(tight.Extents);
        return tight.Expanded(MathF.Min(margin, 2f));
    }

    // ---- Keeping the broad phase in step with the transforms ----

    /// <summary>Brings one collider's world shape, box and body in line with its transform.</summary>
    internal void SyncCollider(Collider collider)
    {
        if (collider.BodyStamp != _bodyStamp)
        {
            collider.Body = collider.FindBody();
            collider.BodyStamp = _bodyStamp;
        }
        var version = collider.Transform.Version;
        if (version == collider.SyncedVersion && collider.FreshFrames == 0) return;
        collider.SyncedVersion = version;
        collider.UpdateWorldShape();
        if (!_tree.Encloses(collider.TreeLeaf, collider.WorldBounds)) _tree.Move(collider.TreeLeaf, Loosen(collider.WorldBounds));
    }

    /// <summary>
    /// Checks every collider against its transform, but only when some transform moved or a collider came since the
    /// last check (and once per frame and physics step), so a burst of casts pays for it once.
    /// </summary>
    internal void EnsureSynced()
    {
        var world = World;
        if (world is null) return;
        var time = world.Time;
        var newPhase = time.FrameCount != _syncFrame || time.FixedSeconds != _syncFixed;
        if (newPhase || _registeredSinceSync || world.TransformChanges != _seenTransformChanges) SyncAll();
    }

    internal void SyncAll()
    {
        var world = World;
        var newPhase = world is not null && (world.Time.FrameCount != _syncFrame || world.Time.FixedSeconds != _syncFixed);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            SyncIfStale(c);
            if (newPhase && c.FreshFrames > 0) c.FreshFrames--;
        }
        _registeredSinceSync = false;
        if (world is null) return;
        _syncFrame = world.Time.FrameCount;
        _syncFixed = world.Time.FixedSeconds;
        _seenTransformChanges = world.TransformChanges;
    }

    private void SyncIfStale(Collider c)
    {
        if (c.Transform.Version != c.SyncedVersion || c.BodyStamp != _bodyStamp || c.FreshFrames > 0) SyncCollider(c);
    }

    /// <summary>Re-reads every collider's shape fields (size, radius, heights) after they were changed in place.</summary>
    public void RefreshShapes()
    {
        foreach (var c in _colliders) c.SyncedVersion = int.MinValue;
        SyncAll();
        _navigation?.MarkStale();
    }

    // ---- The frame ----

    protected internal override void OnPhysicsStep(float step)
    {
        SyncAll();
        SimulateBodies(step);
        UpdateTriggers();
        DispatchEvents();
    }

    protected internal override void OnAfterUpdate()
    {
        var deltaTime = World.Time.FrameDeltaTime;
        if (deltaTime <= 0f || _agents.Count == 0) return;
        for (var i = 0; i < _agents.Count; i++) _agents[i].Advance(deltaTime);
    }

    protected internal override void OnSceneUnloaded() => _navigation = null;
}
