using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>A run of a merged mesh's index buffer: the first index and how many indices.</summary>
internal readonly record struct IndexRange(int First, int Count);

/// <summary>
/// The triangles of a still chunk grouped by the way they face. Flat faces turned exactly along an axis (the sides,
/// tops and bottoms of unrotated boxes: most of a city) go into one group per axis direction, everything else into a
/// last group that always draws. Within an axis group the faces are ordered by the offset of their plane along the
/// group's direction, so the faces turned to an eye are always the group's first ones, up to the plane the eye is
/// on: only those are handed to the driver (a software rasteriser shades the vertices of back faces before it culls
/// them). Seen from anywhere, no face of a box turned away from the eye is drawn.
/// </summary>
internal sealed class FacingRanges
{
    /// <summary>+X, -X, +Y, -Y, +Z, -Z, then the faces turned some other way.</summary>
    public const int Groups = 7;

    private const int OtherGroup = 6;

    /// <summary>How exactly a face's normal must follow an axis to count as facing along it.</summary>
    private const float AxisAligned = 0.9999f;

    private readonly int[] _first = new int[Groups];
    private readonly int[] _count = new int[Groups];

    // The plane offset along the group's direction (d · p) of each triangle of the axis groups, in the order of the
    // sorted indices: ascending within each group.
    private float[] _planes = [];

    /// <summary>
    /// Reorders <paramref name="indices"/> (triangles of <paramref name="positions"/>) group by group, each group's
    /// triangles in their old order, and returns the groups found. A triangle faces the way its vertices' outward
    /// <paramref name="normals"/> do.
    /// </summary>
    public static FacingRanges Sort(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, Span<ushort> indices)
    {
        var ranges = new FacingRanges();
        var triangles = indices.Length / 3;
        var groupOf = new byte[triangles];
        var planeOf = new float[triangles];
        for (var t = 0; t < triangles; t++)
        {
            var (ia, ib, ic) = (indices[t * 3], indices[t * 3 + 1], indices[t * 3 + 2]);
            var group = GroupOf(normals[ia], normals[ib], normals[ic]);
            groupOf[t] = (byte)group;
            ranges._count[group] += 3;
            // A face along an axis lies in one plane across it; the highest offset of its corners keeps the test safe.
            if (group != OtherGroup)
            {
                var d = Direction(group);
                planeOf[t] = MathF.Max(Vector3.Dot(positions[ia], d), MathF.Max(Vector3.Dot(positions[ib], d), Vector3.Dot(positions[ic], d)));
            }
        }
        for (var g = 1; g < Groups; g++) ranges._first[g] = ranges._first[g - 1] + ranges._count[g - 1];

        // Triangles by group, then by plane offset; the sort is stable so the other group keeps its order.
        var order = new int[triangles];
        for (var t = 0; t < triangles; t++) order[t] = t;
        Array.Sort(order, (x, y) => groupOf[x] != groupOf[y] ? groupOf[x].CompareTo(groupOf[y])
            : groupOf[x] != OtherGroup && planeOf[x] != planeOf[y] ? planeOf[x].CompareTo(planeOf[y])
            : x.CompareTo(y));
        var sorted = new ushort[indices.Length];
        ranges._planes = new float[triangles];
        for (var i = 0; i < triangles; i++)
        {
            indices.Slice(order[i] * 3, 3).CopyTo(sorted.AsSpan(i * 3, 3));
            ranges._planes[i] = planeOf[order[i]];
        }
        sorted.CopyTo(indices);
        return ranges;
    }

    // Only a flat face, whose three normals agree, along an axis.
    private static int GroupOf(Vector3 na, Vector3 nb, Vector3 nc)
    {
        if (Vector3.Dot(na, nb) < AxisAligned || Vector3.Dot(na, nc) < AxisAligned) return OtherGroup;
        var n = Vector3.Normalize(na + nb + nc);
        if (MathF.Abs(n.X) >= AxisAligned) return n.X > 0f ? 0 : 1;
        if (MathF.Abs(n.Y) >= AxisAligned) return n.Y > 0f ? 2 : 3;
        if (MathF.Abs(n.Z) >= AxisAligned) return n.Z > 0f ? 4 : 5;
        return OtherGroup;
    }

    private static Vector3 Direction(int group) => group switch
    {
        0 => Vector3.UnitX,
        1 => -Vector3.UnitX,
        2 => Vector3.UnitY,
        3 => -Vector3.UnitY,
        4 => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    /// <summary>
    /// Writes the runs of indices that face <paramref name="eye"/> (in the mesh's space) into <paramref name="runs"/>,
    /// neighbouring runs joined into one, and returns how many runs there are; <paramref name="indices"/> is their total.
    /// </summary>
    public int Visible(Vector3 eye, Span<IndexRange> runs, out int indices)
    {
        var count = 0;
        indices = 0;
        for (var g = 0; g < Groups; g++)
        {
            var length = _count[g];
            if (g != OtherGroup && length > 0) length = 3 * FacingCount(g, Vector3.Dot(eye, Direction(g)));
            if (length == 0) continue;
            indices += length;
            if (count > 0 && runs[count - 1].First + runs[count - 1].Count == _first[g])
                runs[count - 1] = runs[count - 1] with { Count = runs[count - 1].Count + length };
            else runs[count++] = new IndexRange(_first[g], length);
        }
        return count;
    }

    // How many of the group's first triangles lie on planes below the eye's offset, so face it.
    private int FacingCount(int group, float eyeOffset)
    {
        var first = _first[group] / 3;
        var planes = _planes.AsSpan(first, _count[group] / 3);
        int low = 0, high = planes.Length;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (planes[middle] < eyeOffset) low = middle + 1;
            else high = middle;
        }
        return low;
    }
}
