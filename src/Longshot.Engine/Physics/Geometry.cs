/*
 * Stateless ray and nearest-point math on plain vectors. RayCapsule builds on RaySphere and
 * ClosestPointOnSegment, while the box and triangle tests stand alone. Ray distances count in
 * lengths of the direction vector, and RaySphere, hence RayCapsule too, needs a unit direction
 * because its quadratic drops the leading coefficient. The out values carry a result only when the
 * method returns true, since some paths leave partial values behind on a miss.
 */
using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>Closed-form intersection and distance tests shared by the shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Projects p onto the line and clamps to the ends. With a = (0,0,0), b = (4,0,0) and p =
    /// (6,1,0), t is 24/16 = 1.5, clamped to 1, which gives b.
    /// </summary>
    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment shorter than about 1e-6 counts as a point, which keeps the division below away
        // from zero.
        if (lengthSquared < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Entry distance of a ray into a sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        // Zero or less puts the origin inside or on the sphere.
        if (c <= 0f) return false;
        var b = Vector3.Dot(m, direction);
        // From outside, a ray heading away from the centre cannot hit, so the root taken below is
        // never behind the origin.
        if (b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        // The smaller root is the entry. From (0,0,-5) along +z to a unit sphere at zero, b = -5,
        // c = 24, the discriminant is 1 and the distance 4.
        distance = -b - MathF.Sqrt(discriminant);
        return true;
    }

    /// <summary>Entry distance of a ray into a capsule (segment a-b swept by radius); false when it misses or starts inside.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var closest = ClosestPointOnSegment(a, b, origin);
        // Tested against the whole capsule first: an origin inside the shaft but outside an end
        // sphere would otherwise report that sphere's hidden surface as an entry.
        if (Vector3.DistanceSquared(closest, origin) <= radius * radius) return false;

        var best = float.PositiveInfinity;
        var axis = b - a;
        var axisLength = axis.Length();
        if (axisLength > 1e-6f)
        {
            var u = axis / axisLength;
            var m = origin - a;
            // Dropping the parts along the axis turns the shaft into a circle test. For a ray
            // parallel to the axis qa falls to about zero, and only the end spheres can be hit.
            var dPerp = direction - u * Vector3.Dot(direction, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            var qa = dPerp.LengthSquared();
            if (qa > 1e-12f)
            {
                var qb = Vector3.Dot(mPerp, dPerp);
                var qc = mPerp.LengthSquared() - radius * radius;
                var discriminant = qb * qb - qa * qc;
                if (discriminant >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(discriminant)) / qa;
                    var along = Vector3.Dot(m + direction * t, u);
                    // The shaft is solved as an endless cylinder, so a hit counts only between the
                    // two ends.
                    if (t >= 0f && along >= 0f && along <= axisLength) best = t;
                }
            }
        }
        // Whole spheres serve as caps. Their halves inside the shaft do no harm, because a ray
        // from outside crosses the capsule's outer surface first and the smallest distance wins.
        if (RaySphere(origin, direction, a, radius, out var ta) && ta < best) best = ta;
        if (RaySphere(origin, direction, b, radius, out var tb) && tb < best) best = tb;
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        var point = origin + direction * best;
        normal = Vector3.Normalize(point - ClosestPointOnSegment(a, b, point));
        return true;
    }

    /// <summary>Entry distance of a ray into an axis-aligned box centred at the origin; false when it misses or starts inside.</summary>
    public static bool RayBoxLocal(Vector3 origin, Vector3 direction, Vector3 halfExtents, out float distance, out Vector3 normal)
    {
        // Intersects the ray's spans between the three pairs of faces: tMin is the latest entry,
        // tMax the earliest exit. From (-5,0,0) along +x with half extents of 1, x gives 4 to 6,
        // so the distance is 4 and the normal (-1,0,0).
        distance = 0f;
        normal = Vector3.Zero;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = halfExtents[axis];
            // A ray parallel to this pair of faces never crosses them, so it must already lie
            // between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var inv = 1f / d;
            var t1 = (-h - o) * inv;
            var t2 = (h - o) * inv;
            // Moving along +axis enters through the negative face, whose outward normal is
            // negative; the swap below covers the other direction.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // A tMin of zero or less means the origin is inside or touching the box, or the box lies
        // behind.
        if (enterAxis < 0 || tMin <= 0f) return false;
        distance = tMin;
        normal = enterAxis switch
        {
            0 => new Vector3(enterSign, 0, 0),
            1 => new Vector3(0, enterSign, 0),
            _ => new Vector3(0, 0, enterSign),
        };
        return true;
    }

    /// <summary>Front-face ray-triangle test (normal by the right-hand rule of a, b, c).</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 normal)
    {
        distance = 0f;
        var e1 = b - a;
        var e2 = c - a;
        normal = Vector3.Cross(e1, e2);
        // Rejects back faces, edge-on rays and zero-area triangles, whose cross product is zero.
        if (Vector3.Dot(normal, direction) >= 0f) return false;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - a;
        // u and v are the hit point's weights toward b and c; the point is inside when both are at
        // least 0 and their sum is at most 1.
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        distance = Vector3.Dot(e2, q) * inv;
        if (distance <= 0f) return false;
        normal = Vector3.Normalize(normal);
        return true;
    }

    /// <summary>
    /// Finds which corner, edge or face region p projects into, testing in an order where later
    /// steps rely on earlier rejections.
    /// </summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        // Zero or less puts p's projection on or beyond edge ab; vb and va do the same for ac and
        // bc.
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // Inside the face the three values become weights. For a = (0,0,0), b = (4,0,0), c =
        // (0,4,0) and p = (1,1,5), va, vb, vc are 128, 64, 64, giving (1,1,0).
        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>
    /// Per-axis reciprocal, a zero axis giving a huge finite value: slab tests then stay free of infinity times zero,
    /// so axis-aligned rays (ground rays straight down) are exact.
    /// </summary>
    public static Vector3 SafeInverse(Vector3 direction) =>
        Vector3.Clamp(Vector3.One / direction, new Vector3(-1e30f), new Vector3(1e30f));

    /// <summary>
    /// Compares magnitudes, so (-3,2,1) gives 3.
    /// </summary>
    public static float MaxComponent(Vector3 v) => MathF.Max(MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)), MathF.Abs(v.Z));

    public static float MinComponent(Vector3 v) => MathF.Min(MathF.Min(MathF.Abs(v.X), MathF.Abs(v.Y)), MathF.Abs(v.Z));
}
