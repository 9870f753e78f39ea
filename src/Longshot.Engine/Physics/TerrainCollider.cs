/*
 * Turns a grid of height samples into a surface of two triangles per cell and answers height, ray
 * and nearest-surface queries on it. UpdateWorldShape caches the origin, cell sizes, sample count
 * and bounds that the other methods read, so it must run after the transform or fields change.
 * Rays are clipped to the bounds and walked cell by cell through CellHit, while SampleHeight and
 * ClosestSurface interpolate through LocalHeight. Both routes split cells along the same diagonal,
 * so they describe the same surface.
 */
using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// A height field whose minimum corner sits at the transform's position (the transform's rotation and scale are not
/// applied). <see cref="heights"/> holds <see cref="resolution"/> × <see cref="resolution"/> samples, row by row along
/// z, each 0 to 1 of <see cref="size"/>.y; the field spans size.x by size.z.
/// </summary>
public sealed class TerrainCollider : Collider
{
    public int resolution = 2;
    public Vector3 size = new(100f, 10f, 100f);
    public float[] heights = [];

    internal Vector3 Origin;
    private float _cellX;
    private float _cellZ;
    private int _samples;

    /// <summary>The world height of the surface above or below a world point; the origin's height beyond the edges.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        // An owned collider is rebuilt only when its sync state is stale; without an owner the
        // cache is rebuilt on each call, which scans all heights.
        Owner?.SyncCollider(this);
        if (Owner is null) UpdateWorldShape();
        return Origin.Y + LocalHeight(worldPosition.X - Origin.X, worldPosition.Z - Origin.Z, out _);
    }

    internal override void UpdateWorldShape()
    {
        Origin = Transform.Position;
        // At least two samples give one cell and keep the divisors below above zero. Five samples
        // over 100 units give cells of 25.
        _samples = Math.Max(2, resolution);
        _cellX = MathF.Max(size.X, 1e-3f) / (_samples - 1);
        _cellZ = MathF.Max(size.Z, 1e-3f) / (_samples - 1);
        // Starting both at 0 keeps the base level inside the box, which is the height Sample
        // returns for missing entries.
        var low = 0f;
        var high = 0f;
        for (var i = 0; i < heights.Length; i++)
        {
            var h = heights[i] * size.Y;
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        WorldBounds = new Bounds(Origin + new Vector3(0f, low, 0f), Origin + new Vector3(size.X, high, size.Z));
    }

    private float Sample(int x, int z)
    {
        // Indices past the edge repeat the border sample, and a heights array that is too short
        // reads as 0.
        x = Math.Clamp(x, 0, _samples - 1);
        z = Math.Clamp(z, 0, _samples - 1);
        var index = z * _samples + x;
        return index < heights.Length ? heights[index] * size.Y : 0f;
    }

    /// <summary>Height above the origin at local (x, z), with the surface normal there.</summary>
    private float LocalHeight(float x, float z, out Vector3 normal)
    {
        var gx = Math.Clamp(x / _cellX, 0f, _samples - 1);
        var gz = Math.Clamp(z / _cellZ, 0f, _samples - 1);
        // On the far edge gx equals _samples - 1; the cell stays the last one and fx becomes 1, so
        // ix + 1 is still a valid sample.
        var ix = Math.Min((int)gx, _samples - 2);
        var iz = Math.Min((int)gz, _samples - 2);
        var fx = gx - ix;
        var fz = gz - iz;
        var h00 = Sample(ix, iz);
        var h10 = Sample(ix + 1, iz);
        var h01 = Sample(ix, iz + 1);
        var h11 = Sample(ix + 1, iz + 1);
        float slopeX, slopeZ;
        // The diagonal runs from h00 to h11, and each half uses its own two edges. With h00 = 0,
        // h10 = 1, h01 = 2, h11 = 4, fx = 0.25 and fz = 0.75, both slopes are 2 and the height is
        // 0.5 + 1.5 = 2.
        if (fz >= fx)
        {
            slopeX = h11 - h01;
            slopeZ = h01 - h00;
        }
        else
        {
            slopeX = h10 - h00;
            slopeZ = h11 - h10;
        }
        // Slopes are height change per cell, so dividing by the cell size makes them rise per unit
        // of length.
        normal = Vector3.Normalize(new Vector3(-slopeX / _cellX, 1f, -slopeZ / _cellZ));
        return h00 + slopeX * fx + slopeZ * fz;
    }

    private bool InsideFootprint(float x, float z) => x >= 0f && z >= 0f && x <= size.X && z <= size.Z;

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var local = origin - Origin;
        // Clip the ray to the field's box, then walk the cells it crosses in order.
        var box = WorldBounds;
        var inverse = Geometry.SafeInverse(direction);
        var t1 = (box.Min - origin) * inverse;
        var t2 = (box.Max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        // Entry is the latest near plane, but not behind the origin; exit is the earliest far
        // plane or maxDistance. An entry past the exit means the ray misses the box.
        var enter = MathF.Max(MathF.Max(Nan0(near.X), Nan0(near.Y)), MathF.Max(Nan0(near.Z), 0f));
        var exit = MathF.Min(MathF.Min(NanInf(far.X), NanInf(far.Y)), MathF.Min(NanInf(far.Z), maxDistance));
        if (enter > exit) return false;

        var t = enter;
        // Bounds the walk should rounding stop t from advancing. Five samples allow 28 steps,
        // while a straight ray crosses at most 7 of the 4 by 4 cells.
        var guard = 4 * (_samples + 2);
        while (t <= exit && guard-- > 0)
        {
            var p = local + direction * t;
            var ix = Math.Clamp((int)MathF.Floor(p.X / _cellX), 0, _samples - 2);
            var iz = Math.Clamp((int)MathF.Floor(p.Z / _cellZ), 0, _samples - 2);
            // Cell distances are measured from the ray's origin, not from t, so they compare
            // directly with enter; the small tolerance keeps hits right at the entry point.
            if (CellHit(local, direction, ix, iz, out var cellDistance, out normal) && cellDistance >= enter - 1e-4f && cellDistance <= maxDistance)
            {
                distance = cellDistance;
                return true;
            }
            // Distance to the next cell boundary along x or z.
            var nextX = direction.X > 0f ? ((ix + 1) * _cellX - local.X) / direction.X
                : direction.X < 0f ? (ix * _cellX - local.X) / direction.X : float.PositiveInfinity;
            var nextZ = direction.Z > 0f ? ((iz + 1) * _cellZ - local.Z) / direction.Z
                : direction.Z < 0f ? (iz * _cellZ - local.Z) / direction.Z : float.PositiveInfinity;
            var next = MathF.Min(nextX, nextZ);
            // A vertical ray never leaves its cell, so a miss there is final.
            if (float.IsPositiveInfinity(next)) return false;
            // The nudge carries t over the boundary so that the next pass picks the neighbouring
            // cell; Max stops rounding from moving it backwards.
            t = MathF.Max(next, t) + 1e-5f;
        }
        return false;
    }

    /// <summary>
    /// A NaN becomes 0 for an entry and infinity for an exit, so that axis does not narrow the
    /// ray's interval.
    /// </summary>
    private static float Nan0(float v) => float.IsNaN(v) ? 0f : v;

    private static float NanInf(float v) => float.IsNaN(v) ? float.PositiveInfinity : v;

    private bool CellHit(Vector3 localOrigin, Vector3 direction, int ix, int iz, out float distance, out Vector3 normal)
    {
        var x0 = ix * _cellX;
        var x1 = x0 + _cellX;
        var z0 = iz * _cellZ;
        var z1 = z0 + _cellZ;
        var p00 = new Vector3(x0, Sample(ix, iz), z0);
        var p10 = new Vector3(x1, Sample(ix + 1, iz), z0);
        var p01 = new Vector3(x0, Sample(ix, iz + 1), z1);
        var p11 = new Vector3(x1, Sample(ix + 1, iz + 1), z1);
        var hitA = Geometry.RayTriangle(localOrigin, direction, p00, p01, p11, out var da, out var na);
        var hitB = Geometry.RayTriangle(localOrigin, direction, p00, p11, p10, out var db, out var nb);
        // The nearer triangle wins, and a tie on the shared diagonal goes to the first. On a miss
        // the distance and normal carry no meaning.
        if (hitA && (!hitB || da <= db))
        {
            distance = da;
            normal = na;
            return true;
        }
        distance = db;
        normal = nb;
        return hitB;
    }

    internal override bool ClosestSurface(Vector3 p, out Vector3 surface, out Vector3 normal, out float signedDistance)
    {
        var x = p.X - Origin.X;
        var z = p.Z - Origin.Z;
        // Outside the field there is no surface to push against, so the result is false with an
        // infinite distance.
        if (!InsideFootprint(x, z))
        {
            surface = p;
            normal = Vectors.Up;
            signedDistance = float.PositiveInfinity;
            return false;
        }
        var h = LocalHeight(x, z, out normal);
        // Scaling the vertical gap by normal.Y gives the perpendicular distance to the triangle's
        // plane, negative below it. One unit above a 45 degree slope gives about 0.707.
        signedDistance = (p.Y - Origin.Y - h) * normal.Y;
        surface = p - normal * signedDistance;
        return true;
    }

    /// <summary>
    /// Zero tells the caller that no sphere was written to the span.
    /// </summary>
    internal override int ContactSpheres(Span<Vector4> spheres) => 0;
}
