/*
 * Caches an oriented box in world space and answers ray, nearest-surface and contact-sphere
 * queries from that cache. UpdateWorldShape must run after the transform or the fields change,
 * because the queries read only the cached centre, rotation and half extents. Ray and
 * nearest-surface queries turn their input into the box's frame, where the faces are axis-aligned,
 * and turn the results back.
 */
using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>An oriented box: <see cref="size"/> around <see cref="center"/>, both in local units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal Vector3 WorldCenter;
    internal Quaternion WorldRotation = Quaternion.Identity;
    internal Vector3 HalfExtents;

    internal override void UpdateWorldShape()
    {
        var t = Transform;
        WorldCenter = t.TransformPoint(center);
        WorldRotation = t.Rotation;
        // Abs keeps the half sizes non-negative under a mirrored scale or a negative size.
        HalfExtents = Vector3.Abs(size * t.LossyScale) * 0.5f;
        var r = Matrix4x4.CreateFromQuaternion(WorldRotation);
        // Each world axis sums the absolute share of all three half sizes. A unit cube turned 45
        // degrees about Y reaches 0.707 * 0.5 + 0.707 * 0.5 = 0.707 along X and Z, and still 0.5
        // along Y.
        var extent = new Vector3(
            MathF.Abs(r.M11) * HalfExtents.X + MathF.Abs(r.M21) * HalfExtents.Y + MathF.Abs(r.M31) * HalfExtents.Z,
            MathF.Abs(r.M12) * HalfExtents.X + MathF.Abs(r.M22) * HalfExtents.Y + MathF.Abs(r.M32) * HalfExtents.Z,
            MathF.Abs(r.M13) * HalfExtents.X + MathF.Abs(r.M23) * HalfExtents.Y + MathF.Abs(r.M33) * HalfExtents.Z);
        WorldBounds = Bounds.FromCenterExtents(WorldCenter, extent);
    }

    internal Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - WorldCenter, Quaternion.Conjugate(WorldRotation));

    internal Vector3 ToWorld(Vector3 local) => WorldCenter + Vector3.Transform(local, WorldRotation);

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(WorldRotation);
        var localOrigin = Vector3.Transform(origin - WorldCenter, inverse);
        var localDirection = Vector3.Transform(direction, inverse);
        // Rotating the ray keeps lengths, so the local distance also holds in world space.
        // maxDistance is not applied here; Collider.Raycast compares the result with it.
        var hit = Geometry.RayBoxLocal(localOrigin, localDirection, HalfExtents, out distance, out var localNormal);
        normal = hit ? Vector3.Transform(localNormal, WorldRotation) : Vector3.Zero;
        return hit;
    }

    internal override bool ClosestSurface(Vector3 p, out Vector3 surface, out Vector3 normal, out float signedDistance)
    {
        var local = ToLocal(p);
        var h = HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        // Clamping leaves an inside point unchanged, so any difference means the point is outside.
        if (clamped != local)
        {
            var offset = local - clamped;
            signedDistance = offset.Length();
            normal = Vector3.Transform(offset / signedDistance, WorldRotation);
            surface = ToWorld(clamped);
            return true;
        }
        // Inside: leave through the nearest face.
        var axis = 0;
        // The smallest gap to a face picks the exit axis; ties keep the earlier axis. With h (1,
        // 2, 3) and local (0.5, 0, 0) the gaps are 0.5, 2 and 3, so the exit is +X at distance
        // -0.5.
        var best = h.X - MathF.Abs(local.X);
        var dy = h.Y - MathF.Abs(local.Y);
        var dz = h.Z - MathF.Abs(local.Z);
        if (dy < best) { best = dy; axis = 1; }
        if (dz < best) { best = dz; axis = 2; }
        var localNormal = Vector3.Zero;
        var sign = local[axis] >= 0f ? 1f : -1f;
        localNormal[axis] = sign;
        var onFace = local;
        onFace[axis] = sign * h[axis];
        surface = ToWorld(onFace);
        normal = Vector3.Transform(localNormal, WorldRotation);
        signedDistance = -best;
        return true;
    }

    internal override int ContactSpheres(Span<Vector4> spheres)
    {
        var h = HalfExtents;
        var smallest = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
        // Insetting the corners by this radius makes their spheres touch the faces from inside.
        // Half extents (1, 0.5, 2) give radius 0.1 and inner (0.9, 0.4, 1.9).
        var cornerRadius = MathF.Max(smallest * 0.2f, 1e-4f);
        var inner = Vector3.Max(h - new Vector3(cornerRadius), Vector3.Zero);
        var count = 0;
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i choose the signs: i = 5 gives +X, -Y, +Z.
            var corner = new Vector3((i & 1) == 0 ? -inner.X : inner.X, (i & 2) == 0 ? -inner.Y : inner.Y, (i & 4) == 0 ? -inner.Z : inner.Z);
            spheres[count++] = new Vector4(ToWorld(corner), cornerRadius);
        }
        spheres[count++] = new Vector4(WorldCenter, smallest);
        return count;
    }
}
