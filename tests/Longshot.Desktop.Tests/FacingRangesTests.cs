using System.Numerics;
using Longshot.Desktop.Rendering;

namespace Longshot.Desktop.Tests;

public class FacingRangesTests
{
    // Boxes as a merged chunk holds them: four corners a face with the face's normal at each, two triangles a face;
    // plus one tilted box, whose faces follow no axis.
    private static (Vector3[] Positions, Vector3[] Normals, ushort[] Indices) City()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        void Box(Vector3 centre, Vector3 size, Quaternion turn)
        {
            Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            foreach (var n in axes)
            {
                var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                var first = (ushort)positions.Count;
                foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    positions.Add(centre + Vector3.Transform((n + a * u + b * v) * size * 0.5f, turn));
                    normals.Add(Vector3.Transform(n, turn));
                }
                indices.AddRange([first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)]);
            }
        }
        Box(Vector3.Zero, Vector3.One, Quaternion.Identity);
        Box(new Vector3(10, 0, 0), new Vector3(2, 6, 2), Quaternion.Identity);
        Box(new Vector3(-4, 3, 7), new Vector3(3, 1, 5), Quaternion.Identity);
        Box(new Vector3(3, -2, -6), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        return ([.. positions], [.. normals], [.. indices]);
    }

    [Fact]
    public void Exactly_the_triangles_turned_to_the_eye_are_drawn_from_anywhere()
    {
        var (positions, normals, indices) = City();
        var sorted = (ushort[])indices.Clone();
        var facing = FacingRanges.Sort(positions, normals, sorted);
        Assert.Equal(indices.Order(), sorted.Order());
        var random = new Random(7);
        var runs = new IndexRange[FacingRanges.Groups];
        for (var trial = 0; trial < 500; trial++)
        {
            var eye = new Vector3(random.NextSingle() * 30f - 15f, random.NextSingle() * 20f - 10f, random.NextSingle() * 30f - 15f);
            var count = facing.Visible(eye, runs, out var total);
            var drawn = new HashSet<int>();
            for (var r = 0; r < count; r++)
                for (var i = runs[r].First; i < runs[r].First + runs[r].Count; i += 3) drawn.Add(Triangle(sorted, i));
            Assert.Equal(total, runs.Take(count).Sum(run => run.Count));
            for (var t = 0; t < indices.Length; t += 3)
            {
                var a = indices[t];
                var turnedToEye = Vector3.Dot(eye - positions[a], normals[a]) > 0f;
                var tilted = MathF.Abs(normals[a].X) is > 0.01f and < 0.99f;
                // Faces that follow an axis draw exactly when turned to the eye; the tilted box always draws.
                Assert.True(drawn.Contains(Triangle(indices, t)) == (turnedToEye || tilted), $"eye {eye}, triangle {t / 3}");
            }
        }
    }

    [Fact]
    public void Neighbouring_groups_that_face_the_eye_whole_join_into_one_run()
    {
        var (positions, normals, indices) = City();
        var facing = FacingRanges.Sort(positions, normals, indices);
        var runs = new IndexRange[FacingRanges.Groups];
        // Far out on +X, +Y and +Z: the +X group is whole and the next (-X) empty, so +Y and +Z stay apart from it.
        var count = facing.Visible(new Vector3(100, 100, 100), runs, out var total);
        Assert.True(count <= 4);
        Assert.Equal(total, runs.Take(count).Sum(run => run.Count));
        for (var r = 1; r < count; r++) Assert.NotEqual(runs[r - 1].First + runs[r - 1].Count, runs[r].First);
    }

    // A triangle named by its three indices, order kept, wherever the sort put it.
    private static int Triangle(ushort[] indices, int at) => HashCode.Combine(indices[at], indices[at + 1], indices[at + 2]);
}
