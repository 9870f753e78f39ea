using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the engine's primitive shapes, made once per window, sized as <see cref="PrimitiveMesh"/>
/// describes: centred on the origin, standing on the y axis.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int Sides = 16;
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];

    public PrimitiveMeshes()
    {
        _meshes[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 12, 18);
        _meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveMesh.Cylinder] = Upload(Lathe(CylinderProfile()));
        _meshes[(int)PrimitiveMesh.Capsule] = Upload(Lathe(CapsuleProfile()));
    }

    public Mesh this[PrimitiveMesh shape] => _meshes[(int)shape];

    /// <summary>A ring of the profile turned about the y axis: its radius, height and outward normal (in the r-y plane).</summary>
    internal readonly record struct Ring(float Radius, float Y, float NormalR, float NormalY);

    // Caps are flat rings with their own normals, so the edges stay sharp.
    internal static Ring[] CylinderProfile() =>
    [
        new(0f, -1f, 0f, -1f), new(0.5f, -1f, 0f, -1f),
        new(0.5f, -1f, 1f, 0f), new(0.5f, 1f, 1f, 0f),
        new(0.5f, 1f, 0f, 1f), new(0f, 1f, 0f, 1f),
    ];

    internal static Ring[] CapsuleProfile()
    {
        const int arcSteps = 6;
        var rings = new List<Ring>();
        for (var i = 0; i <= arcSteps; i++)
        {
            var a = -MathF.PI / 2f + i * (MathF.PI / 2f) / arcSteps;
            rings.Add(new Ring(0.5f * MathF.Cos(a), -0.5f + 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        for (var i = 0; i <= arcSteps; i++)
        {
            var a = i * (MathF.PI / 2f) / arcSteps;
            rings.Add(new Ring(0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }
        return [.. rings];
    }

    internal readonly record struct MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords);

    /// <summary>Turns a profile about the y axis into triangles wound counter-clockwise seen from outside.</summary>
    internal static MeshData Lathe(Ring[] rings)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            var lower = rings[r];
            var upper = rings[r + 1];
            if (lower.Radius == 0f && upper.Radius == 0f) continue;
            for (var s = 0; s < Sides; s++)
            {
                var a0 = s * MathF.Tau / Sides;
                var a1 = (s + 1) * MathF.Tau / Sides;
                var p00 = Point(lower, a0);
                var p01 = Point(lower, a1);
                var p10 = Point(upper, a0);
                var p11 = Point(upper, a1);
                var n00 = Normal(lower, a0);
                var n01 = Normal(lower, a1);
                var n10 = Normal(upper, a0);
                var n11 = Normal(upper, a1);
                Vector2 Uv(float a, Ring ring) => new(a / MathF.Tau, 0.5f - ring.Y * 0.5f);
                AddTriangle(positions, normals, uvs, (p00, n00, Uv(a0, lower)), (p10, n10, Uv(a0, upper)), (p11, n11, Uv(a1, upper)));
                AddTriangle(positions, normals, uvs, (p00, n00, Uv(a0, lower)), (p11, n11, Uv(a1, upper)), (p01, n01, Uv(a1, lower)));
            }
        }
        return new MeshData([.. positions], [.. normals], [.. uvs]);
    }

    private static Vector3 Point(Ring ring, float angle) =>
        new(ring.Radius * MathF.Cos(angle), ring.Y, ring.Radius * MathF.Sin(angle));

    private static Vector3 Normal(Ring ring, float angle) =>
        Vector3.Normalize(new Vector3(ring.NormalR * MathF.Cos(angle), ring.NormalY, ring.NormalR * MathF.Sin(angle)));

    // Skips slivers where a ring meets the axis, and orders each triangle so that its face turns the way its normals do.
    private static void AddTriangle(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs,
        (Vector3 P, Vector3 N, Vector2 Uv) a, (Vector3 P, Vector3 N, Vector2 Uv) b, (Vector3 P, Vector3 N, Vector2 Uv) c)
    {
        var face = Vector3.Cross(b.P - a.P, c.P - a.P);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, a.N + b.N + c.N) < 0f) (b, c) = (c, b);
        foreach (var v in (ReadOnlySpan<(Vector3 P, Vector3 N, Vector2 Uv)>)[a, b, c])
        {
            positions.Add(v.P);
            normals.Add(v.N);
            uvs.Add(v.Uv);
        }
    }

    private static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.Positions.Length, TriangleCount = data.Positions.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
