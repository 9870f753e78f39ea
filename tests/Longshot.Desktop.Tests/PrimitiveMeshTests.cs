/*
 * Builds the round primitive shapes at several levels of detail and checks their raw geometry
 * without opening a window. Build maps a name to a profile and a number of sides, which
 * PrimitiveMeshes.Lathe turns into positions and indices. One theory checks the winding of the
 * triangles, the other the outer size, so that swapping one detail level for another neither opens
 * holes nor changes a shape's extent.
 */
using System.Numerics;
using Longshot.Desktop.Rendering;

namespace Longshot.Desktop.Tests;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Each name must have an arm in Build, which throws for an unknown one. A name added here gets
    /// the winding check only; the size check has its own rows.
    /// </summary>
    public static TheoryData<string> Profiles =>
    [
        "cylinder", "capsule", "sphere", "middle cylinder", "middle capsule", "middle sphere", "coarse cylinder", "coarse capsule",
        "coarse sphere", "tiny cylinder", "tiny capsule", "tiny sphere",
    ];

    // The middle, coarse and tiny meshes stand in for distant shapes, so they must keep the same size and outward faces.
    private static PrimitiveMeshes.MeshData Build(string name) => name switch
    {
        "cylinder" => PrimitiveMeshes.Lathe(PrimitiveMeshes.CylinderProfile()),
        "capsule" => PrimitiveMeshes.Lathe(PrimitiveMeshes.CapsuleProfile()),
        "sphere" => PrimitiveMeshes.Lathe(PrimitiveMeshes.SphereProfile()),
        "middle cylinder" => PrimitiveMeshes.Lathe(PrimitiveMeshes.CylinderProfile(), PrimitiveMeshes.MiddleSides),
        "middle capsule" => PrimitiveMeshes.Lathe(PrimitiveMeshes.CapsuleProfile(PrimitiveMeshes.MiddleArcSteps), PrimitiveMeshes.MiddleSides),
        "middle sphere" => PrimitiveMeshes.Lathe(PrimitiveMeshes.SphereProfile(PrimitiveMeshes.MiddleSphereSteps), PrimitiveMeshes.MiddleSides),
        "coarse cylinder" => PrimitiveMeshes.Lathe(PrimitiveMeshes.CylinderProfile(), PrimitiveMeshes.CoarseSides),
        "coarse capsule" => PrimitiveMeshes.Lathe(PrimitiveMeshes.CapsuleProfile(PrimitiveMeshes.CoarseArcSteps), PrimitiveMeshes.CoarseSides),
        "coarse sphere" => PrimitiveMeshes.Lathe(PrimitiveMeshes.SphereProfile(PrimitiveMeshes.CoarseSphereSteps), PrimitiveMeshes.CoarseSides),
        "tiny cylinder" => PrimitiveMeshes.Lathe(PrimitiveMeshes.CylinderProfile(), PrimitiveMeshes.TinySides),
        "tiny capsule" => PrimitiveMeshes.Lathe(PrimitiveMeshes.CapsuleProfile(PrimitiveMeshes.TinyArcSteps), PrimitiveMeshes.TinySides),
        "tiny sphere" => PrimitiveMeshes.Lathe(PrimitiveMeshes.SphereProfile(PrimitiveMeshes.TinySphereSteps), PrimitiveMeshes.TinySides),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_triangle_faces_outward_so_back_face_culling_keeps_the_outside(string name)
    {
        var mesh = Build(name);
        Assert.NotEmpty(mesh.Indices);
        // Each run of three indices is one triangle.
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise. On a
            // top cap, edges (0, 0, 0.5) and (0.5, 0, 0) give (0, 0.25, 0), which is up.
            var face = Vector3.Cross(b - a, c - a);
            // The centroid tells caps from sides. On a cylinder with its top at 1, corners at Y 1,
            // 1 and -1 average 1/3, so Y is halved as for a side; a cap triangle averages 1 and
            // keeps its full Y.
            var centre = (a + b + c) / 3f;
            // Outward from the axis on the sides, away from the middle on the caps.
            var outward = new Vector3(centre.X, MathF.Abs(centre.Y) >= 0.999f * MaxY(mesh) ? centre.Y : centre.Y * 0.5f, centre.Z);
            // Only the sign counts, so neither vector is normalized. The strict comparison also
            // fails a triangle without area, whose cross product is zero.
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{name} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData("cylinder", 1f, 0.5f)]
    [InlineData("capsule", 1f, 0.5f)]
    [InlineData("sphere", 0.5f, 0.5f)]
    [InlineData("coarse cylinder", 1f, 0.5f)]
    [InlineData("coarse capsule", 1f, 0.5f)]
    [InlineData("coarse sphere", 0.5f, 0.5f)]
    [InlineData("tiny cylinder", 1f, 0.5f)]
    [InlineData("tiny capsule", 1f, 0.5f)]
    [InlineData("tiny sphere", 0.5f, 0.5f)]
    public void Shapes_have_the_documented_size(string name, float halfHeight, float radius)
    {
        var mesh = Build(name);
        // Top and bottom are checked apart, so a mesh of the right height that is not centred on
        // the origin fails too.
        Assert.Equal(halfHeight, mesh.Positions.Max(p => p.Y), 3);
        Assert.Equal(-halfHeight, mesh.Positions.Min(p => p.Y), 3);
        // The radius is taken at the vertices, which lie on the circle however few the sides. A
        // sphere also needs a ring at its equator: with rings only at 30 degrees above and below,
        // the widest would be 0.5 * cos 30, about 0.433.
        Assert.Equal(radius, mesh.Positions.Max(p => new Vector2(p.X, p.Z).Length()), 3);
    }

    /// <summary>
    /// The caps are found against the mesh's own top because it differs by shape: 1 for the
    /// cylinder and capsule, 0.5 for the sphere.
    /// </summary>
    private static float MaxY(PrimitiveMeshes.MeshData mesh) => mesh.Positions.Max(p => p.Y);
}
