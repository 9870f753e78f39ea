/*
 * Gives a sphere's answers to ray, nearest-surface and contact queries from a world centre and
 * radius that UpdateWorldShape caches, so that method must run after the transform or fields
 * change.
 */
using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the radius scales with the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    internal Vector3 WorldCenter;
    internal float WorldRadius;

    internal override void UpdateWorldShape()
    {
        var t = Transform;
        WorldCenter = t.TransformPoint(center);
        // A negative radius acts like its positive value.
        WorldRadius = MathF.Abs(radius) * Geometry.MaxComponent(t.LossyScale);
        WorldBounds = Bounds.FromCenterExtents(WorldCenter, new Vector3(WorldRadius));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = Vector3.Zero;
        // maxDistance is not applied here, so a caller compares the distance itself, as
        // SweptThrough does.
        if (!Geometry.RaySphere(origin, direction, WorldCenter, WorldRadius, out distance)) return false;
        normal = Vector3.Normalize(origin + direction * distance - WorldCenter);
        return true;
    }

    internal override bool ClosestSurface(Vector3 p, out Vector3 surface, out Vector3 normal, out float signedDistance)
    {
        var offset = p - WorldCenter;
        var length = offset.Length();
        // At the centre no direction exists, so up is used. With radius 0.5, a point 0.2 from the
        // centre gets signed distance -0.3.
        normal = length > 1e-6f ? offset / length : Vectors.Up;
        surface = WorldCenter + normal * WorldRadius;
        signedDistance = length - WorldRadius;
        return true;
    }

    internal override int ContactSpheres(Span<Vector4> spheres)
    {
        spheres[0] = new Vector4(WorldCenter, WorldRadius);
        return 1;
    }
}
