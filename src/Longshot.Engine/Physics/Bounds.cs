/*
 * Stores a world-space box as two opposite corners and derives its centre, size and overlap tests
 * from them. The constructor keeps the corners as given, so the tests rely on each Min component
 * being no greater than its Max.
 */
using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds(Vector3 min, Vector3 max)
{
    public Vector3 Min { get; } = min;

    public Vector3 Max { get; } = max;

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenterExtents(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    /// <summary>
    /// Boxes overlap only if their ranges meet on all three axes; the inclusive comparisons make
    /// boxes that merely touch count.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Encloses(in Bounds inner) =>
        inner.Min.X >= Min.X && inner.Min.Y >= Min.Y && inner.Min.Z >= Min.Z
        && inner.Max.X <= Max.X && inner.Max.Y <= Max.Y && inner.Max.Z <= Max.Z;

    public Bounds Union(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// Moves each face outward by amount, so Size grows by twice that.
    /// </summary>
    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
