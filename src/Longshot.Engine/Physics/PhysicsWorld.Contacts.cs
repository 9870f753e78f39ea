/*
 * Narrows the world's colliders down to those near a box, and measures how pairs of shapes meet.
 * The collectors read the tree as it stands, without the sync the public queries make, and refill
 * the caller's list, so a list's contents last only until its next use. The overlap test goes from
 * cheap to costly: bounding boxes, then one surface query for a sphere, a segment search for
 * capsule-like shapes, separating axes for two boxes, and probe spheres for the rest. Touching
 * counts as overlapping throughout the shape tests.
 */
using System.Numerics;

namespace Longshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The solid colliders whose boxes meet a box, that collide with the mover's layer, minus the mover's own hierarchy.</summary>
    internal void CollectSolids(in Bounds box, Collider mover, List<Collider> results)
    {
        results.Clear();
        var visitor = new CollectVisitor(box, results);
        Span<int> stack = stackalloc int[StackDepth];
        _tree.QueryBox(box, stack, ref visitor);
        var moverTransform = mover.Transform;
        var moverBody = mover.Body;
        // Walking backwards makes swap-removal sound: the last element moved into the gap has
        // already been checked. With [A, B, C, D], dropping B gives [A, D, C], so the order is not
        // kept.
        for (var i = results.Count - 1; i >= 0; i--)
        {
            var other = results[i];
            // Without the null check, a mover with no body would match every other collider that
            // has none and lose all of them.
            if (other == mover || other.isTrigger || !LayersCollide(mover, other) || other.Transform.IsChildOf(moverTransform)
                || (moverBody is not null && other.Body == moverBody))
            {
                results[i] = results[^1];
                results.RemoveAt(results.Count - 1);
            }
        }
    }

    /// <summary>Every registered collider whose box meets a box.</summary>
    internal void CollectAll(in Bounds box, List<Collider> results)
    {
        results.Clear();
        var visitor = new CollectVisitor(box, results);
        Span<int> stack = stackalloc int[StackDepth];
        _tree.QueryBox(box, stack, ref visitor);
    }

    private readonly struct CollectVisitor(Bounds box, List<Collider> results) : IColliderVisitor
    {
        public bool Visit(Collider collider)
        {
            // Testing the collider's own box keeps the result independent of how loosely the tree
            // culls.
            if (collider.WorldBounds.Intersects(box)) results.Add(collider);
            return true;
        }
    }

    /// <summary>
    /// The nearest approach of a segment to a collider's surface: the surface point, its outward normal and the
    /// distance from the segment (negative when the segment reaches inside).
    /// </summary>
    internal static bool SegmentContact(Collider collider, Vector3 a, Vector3 b, out Vector3 surface, out Vector3 normal, out float distance)
    {
        surface = default;
        normal = default;
        distance = float.PositiveInfinity;
        var found = false;
        // Each start projects back and forth between surface and segment, and the smallest
        // distance over all starts wins. With a = (0,0,0), b = (0,2,0) and a box corner at (1,2,0)
        // nearest, the first distance is about 2.24; the point then slides to b, where it is 1.
        for (var start = 0; start < 3; start++)
        {
            var s = start == 0 ? a : start == 1 ? b : (a + b) * 0.5f;
            for (var iteration = 0; iteration < 4; iteration++)
            {
                if (!collider.ClosestSurface(s, out var q, out var n, out var d)) break;
                if (d < distance)
                {
                    distance = d;
                    surface = q;
                    normal = n;
                    found = true;
                }
                // This start has reached the surface or gone inside, but the remaining starts
                // still run, as one may lie deeper.
                if (d <= 0f) break;
                var next = Geometry.ClosestPointOnSegment(a, b, q);
                if (Vector3.DistanceSquared(next, s) < 1e-10f) break;
                s = next;
            }
            // A segment of zero length has three identical starts, so one is enough.
            if (a == b) break;
        }
        return found;
    }

    /// <summary>Whether two colliders overlap (exact for sphere, capsule and box pairs; probe spheres otherwise).</summary>
    internal static bool Overlaps(Collider x, Collider y)
    {
        if (!x.WorldBounds.Intersects(y.WorldBounds)) return false;
        // The signed distance is negative inside the shape, so a sphere wholly within it passes
        // too.
        if (x is SphereCollider sx) return y.ClosestSurface(sx.WorldCenter, out _, out _, out var d) && d <= sx.WorldRadius;
        if (y is SphereCollider sy) return x.ClosestSurface(sy.WorldCenter, out _, out _, out var d) && d <= sy.WorldRadius;
        // A capsule is its core segment thickened by the radius, so comparing the segment's
        // distance with that radius is enough.
        if (TrySegment(x, out var xa, out var xb, out var xr)) return SegmentContact(y, xa, xb, out _, out _, out var d) && d <= xr;
        if (TrySegment(y, out var ya, out var yb, out var yr)) return SegmentContact(x, ya, yb, out _, out _, out var d) && d <= yr;
        if (x is BoxCollider bx && y is BoxCollider by) return BoxesOverlap(bx, by);
        // Both directions are tried because one shape's probes can miss a part of the other that
        // pokes in between them.
        return ProbeOverlap(x, y) || ProbeOverlap(y, x);
    }

    private static bool TrySegment(Collider c, out Vector3 a, out Vector3 b, out float r)
    {
        switch (c)
        {
            case CapsuleCollider capsule:
                a = capsule.PointA;
                b = capsule.PointB;
                r = capsule.WorldRadius;
                return true;
            case CharacterController controller:
                a = controller.PointA;
                b = controller.PointB;
                // The floor keeps some thickness on a controller whose radius is zero or negative.
                r = MathF.Max(controller.radius, 0.01f);
                return true;
            default:
                a = b = default;
                r = 0f;
                return false;
        }
    }

    private static bool ProbeOverlap(Collider probe, Collider shape)
    {
        Span<Vector4> spheres = stackalloc Vector4[Collider.MaxContactSpheres];
        var count = probe.ContactSpheres(spheres);
        for (var i = 0; i < count; i++)
        {
            var s = spheres[i];
            if (shape.ClosestSurface(new Vector3(s.X, s.Y, s.Z), out _, out _, out var d) && d <= s.W) return true;
        }
        return false;
    }

    /// <summary>
    /// Separating axis test: the boxes are apart if their projections leave a gap on any of 15
    /// axes, three face normals from each box and nine edge cross products.
    /// </summary>
    private static bool BoxesOverlap(BoxCollider a, BoxCollider b)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        var ra = Matrix4x4.CreateFromQuaternion(a.WorldRotation);
        var rb = Matrix4x4.CreateFromQuaternion(b.WorldRotation);
        // System.Numerics uses row vectors, so the rows of the rotation matrix are the box's axes
        // in world space.
        Span<Vector3> ua = [new(ra.M11, ra.M12, ra.M13), new(ra.M21, ra.M22, ra.M23), new(ra.M31, ra.M32, ra.M33)];
        Span<Vector3> ub = [new(rb.M11, rb.M12, rb.M13), new(rb.M21, rb.M22, rb.M23), new(rb.M31, rb.M32, rb.M33)];
        var count = 0;
        for (var i = 0; i < 3; i++)
        {
            axes[count++] = ua[i];
            axes[count++] = ub[i];
            for (var j = 0; j < 3; j++) axes[count++] = Vector3.Cross(ua[i], ub[j]);
        }
        var offset = b.WorldCenter - a.WorldCenter;
        for (var k = 0; k < count; k++)
        {
            var axis = axes[k];
            // Nearly parallel edges give a cross product close to zero, where rounding could fake
            // a gap; the face normals cover that case.
            if (axis.LengthSquared() < 1e-10f) continue;
            var projectedA = a.HalfExtents.X * MathF.Abs(Vector3.Dot(ua[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(ua[1], axis))
                + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(ua[2], axis));
            var projectedB = b.HalfExtents.X * MathF.Abs(Vector3.Dot(ub[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(ub[1], axis))
                + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(ub[2], axis));
            // Cross products need no normalising, since both sides scale with the axis. Aligned
            // cubes of half size 0.5 have a reach of 1: centres 1.2 apart are separated, 0.9 apart
            // are not.
            if (MathF.Abs(Vector3.Dot(offset, axis)) > projectedA + projectedB) return false;
        }
        return true;
    }
}
