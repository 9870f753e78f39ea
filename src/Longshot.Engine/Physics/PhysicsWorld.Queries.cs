using System.Numerics;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int StackDepth = 128;

    private readonly Collider[] _singleCollider = new Collider[1];
    private readonly RaycastHit[] _singleHit = new RaycastHit[1];
    private readonly int[] _rayStack = new int[StackDepth];
    private RaycastHit[] _allHits = new RaycastHit[32];
    private Collider[] _allOverlaps = new Collider[32];

    /// <summary>Longest ray the queries follow; longer (or infinite) casts are cut here.</summary>
    public const float MaxRayDistance = 100_000f;

    /// <summary>Whether the ray hits any solid collider on the masked layers within maxDistance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest hit of the ray; see docs/physics.md for which colliders count.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        hit = default;
        if (RaycastAll(origin, direction, _singleHit, maxDistance, layerMask) == 0) return false;
        hit = _singleHit[0];
        _singleHit[0] = default;
        return true;
    }

    /// <summary>The nearest hit along a ray, such as a camera's viewport ray.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    public int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
        RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask);

    /// <summary>
    /// Every collider the ray hits, one hit each, nearest first, written into <paramref name="results"/>; returns how
    /// many were written. When the buffer is too small the nearest hits are kept. Allocates nothing.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        if (results.Length == 0) return 0;
        var unit = direction.Normalized();
        if (unit == Vector3.Zero || !(maxDistance >= 0f)) return 0;
        EnsureSynced();
        var visitor = new RayVisitor(origin, unit, MathF.Min(maxDistance, MaxRayDistance), layerMask, QueriesHitTriggers, results);
        _tree.QueryRay(origin, Geometry.SafeInverse(unit), _rayStack, ref visitor);
        return visitor.Count;
    }

    /// <summary>Every collider the ray hits, nearest first, in a new array (for code off the per-frame path).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        // Cast into a reused buffer, doubling it until the hits fit, so only the exact-size result is allocated.
        int count;
        while ((count = RaycastAll(origin, direction, _allHits.AsSpan(), maxDistance, layerMask)) == _allHits.Length
            && _allHits.Length < _colliders.Count)
            _allHits = new RaycastHit[_allHits.Length * 2];
        var result = count == 0 ? [] : _allHits[..count];
        Array.Clear(_allHits, 0, count);
        return result;
    }

    /// <summary>The colliders on the masked layers that overlap a sphere, written into results; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = PhysicsLayers.AllLayers)
    {
        if (results.Length == 0) return 0;
        EnsureSynced();
        var visitor = new SphereVisitor(center, radius, layerMask, QueriesHitTriggers, results);
        Span<int> stack = stackalloc int[StackDepth];
        _tree.QueryBox(Bounds.FromCenterExtents(center, new Vector3(radius)), stack, ref visitor);
        return visitor.Count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers)
    {
        int count;
        while ((count = OverlapSphere(center, radius, _allOverlaps.AsSpan(), layerMask)) == _allOverlaps.Length
            && _allOverlaps.Length < _colliders.Count)
            _allOverlaps = new Collider[_allOverlaps.Length * 2];
        var result = count == 0 ? [] : _allOverlaps[..count];
        Array.Clear(_allOverlaps, 0, count);
        return result;
    }

    /// <summary>Whether any solid collider on the masked layers overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers)
    {
        return OverlapSphere(center, radius, _singleCollider, layerMask) > 0;
    }

    private ref struct RayVisitor(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, Span<RaycastHit> results) : IRayVisitor
    {
        private readonly Span<RaycastHit> _results = results;
        private float _reach = maxDistance;
        public int Count;

        public readonly float Reach => _reach;

        public void Visit(Collider collider)
        {
            if ((mask & (1 << collider.GameObject.Layer)) == 0 || (collider.isTrigger && !hitTriggers)) return;
            if (!collider.RaycastShape(origin, direction, _reach, out var distance, out var normal) || distance > _reach) return;
            // Insertion keeps the buffer sorted; a full buffer drops its farthest hit and narrows the reach.
            var index = Count;
            if (Count == _results.Length) index--;
            while (index > 0 && _results[index - 1].Distance > distance)
            {
                if (index < _results.Length) _results[index] = _results[index - 1];
                index--;
            }
            _results[index] = new RaycastHit(origin + direction * distance, normal, distance, collider, collider.Body);
            if (Count < _results.Length) Count++;
            if (Count == _results.Length) _reach = _results[Count - 1].Distance;
        }
    }

    private ref struct SphereVisitor(Vector3 center, float radius, int mask, bool hitTriggers, Span<Collider> results) : IColliderVisitor
    {
        private readonly Span<Collider> _results = results;
        public int Count;

        public bool Visit(Collider collider)
        {
            if ((mask & (1 << collider.GameObject.Layer)) == 0 || (collider.isTrigger && !hitTriggers)) return true;
            if (!collider.WorldBounds.Intersects(Bounds.FromCenterExtents(center, new Vector3(radius)))) return true;
            if (!collider.ClosestSurface(center, out _, out _, out var signedDistance) || signedDistance > radius) return true;
            _results[Count++] = collider;
            return Count < _results.Length;
        }
    }
}
