/*
 * Answers ray and nearest-point queries against a triangle mesh by scanning its whole index list.
 * UpdateWorldShape must run first: it bakes the vertices into world space, and until then both
 * queries return false. Vertex or transform changes show only after the next update, whereas the
 * index array is read afresh by each query.
 */
using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// Static triangles in local space, three indices each; a triangle's front follows the right-hand rule of its corners,
/// and rays hit fronts only, so a ray from inside a closed mesh leaves it unhit.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] vertices = [];
    public int[] triangles = [];

    internal Matrix4x4 LocalToWorld = Matrix4x4.Identity;
    internal Matrix4x4 WorldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// Null until the first UpdateWorldShape; reallocated only when the vertex count changes.
    /// </summary>
    private Vector3[]? _worldVertices;

    internal override void UpdateWorldShape()
    {
        LocalToWorld = Transform.LocalToWorldMatrix;
        Matrix4x4.Invert(LocalToWorld, out WorldToLocal);
        if (_worldVertices is null || _worldVertices.Length != vertices.Length) _worldVertices = new Vector3[vertices.Length];
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < vertices.Length; i++)
        {
            var w = Vector3.Transform(vertices[i], LocalToWorld);
            _worldVertices[i] = w;
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        // With no vertices the bounds would stay inverted at infinity, so they shrink to the
        // object's position.
        if (vertices.Length == 0) min = max = Transform.Position;
        WorldBounds = new Bounds(min, max);
    }

    /// <summary>
    /// Here t is the offset of a triangle's first index, not its number. The uint casts turn
    /// negative indices into huge values, so one comparison catches both ends of the range; callers
    /// skip such a triangle.
    /// </summary>
    private bool Triangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        var w = _worldVertices!;
        int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
        if ((uint)i0 >= (uint)w.Length || (uint)i1 >= (uint)w.Length || (uint)i2 >= (uint)w.Length)
        {
            a = b = c = default;
            return false;
        }
        a = w[i0];
        b = w[i1];
        c = w[i2];
        return true;
    }

    /// <summary>
    /// Takes the ray in world space and keeps the nearest front-face hit, with maxDistance
    /// included.
    /// </summary>
    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        if (_worldVertices is null) return false;
        // The bound ignores an incomplete last triple: 7 indices give offsets 0 and 3 only.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!Triangle(t, out var a, out var b, out var c)) continue;
            if (Geometry.RayTriangle(origin, direction, a, b, c, out var d, out var n) && d < distance && d <= maxDistance)
            {
                distance = d;
                normal = n;
            }
        }
        return !float.IsPositiveInfinity(distance);
    }

    internal override bool ClosestSurface(Vector3 p, out Vector3 surface, out Vector3 normal, out float signedDistance)
    {
        surface = p;
        normal = Vectors.Up;
        signedDistance = float.PositiveInfinity;
        if (_worldVertices is null) return false;
        var bestSquared = float.PositiveInfinity;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!Triangle(t, out var a, out var b, out var c)) continue;
            var q = Geometry.ClosestPointOnTriangle(p, a, b, c);
            var squared = Vector3.DistanceSquared(p, q);
            // On a tie the earlier triangle stays, so at a shared edge or corner it alone decides
            // the normal and the sign.
            if (squared >= bestSquared) continue;
            bestSquared = squared;
            surface = q;
            normal = Vector3.Cross(b - a, c - a).Normalized();
        }
        // Reached with no usable triangle; signedDistance is then still infinity and surface still
        // p.
        if (float.IsPositiveInfinity(bestSquared)) return false;
        var distance = MathF.Sqrt(bestSquared);
        // Behind a face counts as inside (negative), in front as outside.
        signedDistance = Vector3.Dot(p - surface, normal) < 0f ? -distance : distance;
        return true;
    }

    /// <summary>
    /// Reports no spheres and leaves the span untouched.
    /// </summary>
    internal override int ContactSpheres(Span<Vector4> spheres) => 0;
}
