/*
 * Reduces a capsule to a world-space segment and a radius, which UpdateWorldShape must refresh
 * before the ray, surface and contact queries read them. The static helpers take the segment and
 * radius as arguments, so CharacterController shares them for its own upright capsule.
 */
using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// A capsule along a local axis (<see cref="direction"/> 0 x, 1 y, 2 z): <see cref="height"/> end to end, caps of
/// <see cref="radius"/>. A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    internal Vector3 PointA;
    internal Vector3 PointB;
    internal float WorldRadius;

    internal override void UpdateWorldShape()
    {
        var t = Transform;
        var axis = Math.Clamp(direction, 0, 2);
        var scale = Vector3.Abs(t.LossyScale);
        var axisScale = scale[axis];
        var otherScale = axis switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        // The larger cross-axis scale is used because the capsule must stay round. Radius 0.5 and
        // height 2 along Y with scale (1, 2, 3) give a world radius of 1.5 and a half segment of 2
        // * 2 * 0.5 - 1.5 = 0.5.
        WorldRadius = MathF.Abs(radius) * otherScale;
        var halfSegment = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - WorldRadius);
        var localAxis = Vector3.Zero;
        localAxis[axis] = 1f;
        var worldAxis = Vector3.Transform(localAxis, t.Rotation);
        var worldCenter = t.TransformPoint(center);
        PointA = worldCenter - worldAxis * halfSegment;
        PointB = worldCenter + worldAxis * halfSegment;
        WorldBounds = new Bounds(Vector3.Min(PointA, PointB) - new Vector3(WorldRadius), Vector3.Max(PointA, PointB) + new Vector3(WorldRadius));
    }

    /// <summary>
    /// The direction parameter is the ray's and hides the axis field; the capsule's own axis is
    /// already contained in PointA and PointB.
    /// </summary>
    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        Geometry.RayCapsule(origin, direction, PointA, PointB, WorldRadius, out distance, out normal);

    internal override bool ClosestSurface(Vector3 p, out Vector3 surface, out Vector3 normal, out float signedDistance) =>
        CapsuleSurface(PointA, PointB, WorldRadius, p, out surface, out normal, out signedDistance);

    internal static bool CapsuleSurface(Vector3 a, Vector3 b, float r, Vector3 p, out Vector3 surface, out Vector3 normal, out float signedDistance)
    {
        var axisPoint = Geometry.ClosestPointOnSegment(a, b, p);
        var offset = p - axisPoint;
        var length = offset.Length();
        // A point on the axis has no outward direction, so up stands in and avoids a division by
        // zero; the signed distance is then about -r.
        normal = length > 1e-6f ? offset / length : Vectors.Up;
        surface = axisPoint + normal * r;
        signedDistance = length - r;
        return true;
    }

    internal override int ContactSpheres(Span<Vector4> spheres) => SegmentSpheres(PointA, PointB, WorldRadius, spheres);

    internal static int SegmentSpheres(Vector3 a, Vector3 b, float r, Span<Vector4> spheres)
    {
        var length = Vector3.Distance(a, b);
        // Spheres sit at most one radius apart until the cap is reached; beyond 11 radii of length
        // the gaps widen. Length 1 with r 0.5 gives 3 spheres. The minimum of 2 keeps the divisor
        // count - 1 above zero, so a zero-length segment yields two coincident spheres.
        var count = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(r, 1e-4f)) + 1, 2, MaxContactSpheres);
        for (var i = 0; i < count; i++) spheres[i] = new Vector4(Vector3.Lerp(a, b, i / (float)(count - 1)), r);
        return count;
    }
}
