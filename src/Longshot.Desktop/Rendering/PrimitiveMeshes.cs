using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the engine's primitive shapes, made once per window, sized as <see cref="PrimitiveMesh"/>
/// describes: centred on the origin, standing on the y axis. The round shapes come in four levels of detail: a tiny
/// four-sided one for shapes a handful of pixels long (the limbs and heads of distant figures), a coarse one for
/// shapes a few pixels across (tree crowns, nearer figures), where each looks the same as the full one, and a middle
/// one for shapes a few dozen pixels across.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int Sides = 12;
    internal const int MiddleSides = 8;
    internal const int CoarseSides = 6;
    internal const int TinySides = 4;
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly Mesh[] _middle = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly Mesh[] _coarse = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly Mesh[] _tiny = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];

    public PrimitiveMeshes()
    {
        _meshes[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveMesh.Sphere] = Upload(Lathe(SphereProfile()));
        _meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveMesh.Cylinder] = Upload(Lathe(CylinderProfile()));
        _meshes[(int)PrimitiveMesh.Capsule] = Upload(Lathe(CapsuleProfile()));
        _middle[(int)PrimitiveMesh.Sphere] = Upload(Lathe(SphereProfile(MiddleSphereSteps), MiddleSides));
        _middle[(int)PrimitiveMesh.Cylinder] = Upload(Lathe(CylinderProfile(), MiddleSides));
        _middle[(int)PrimitiveMesh.Capsule] = Upload(Lathe(CapsuleProfile(MiddleArcSteps), MiddleSides));
        _coarse[(int)PrimitiveMesh.Sphere] = Upload(Lathe(SphereProfile(CoarseSphereSteps), CoarseSides));
        _coarse[(int)PrimitiveMesh.Cylinder] = Upload(Lathe(CylinderProfile(), CoarseSides));
        _coarse[(int)PrimitiveMesh.Capsule] = Upload(Lathe(CapsuleProfile(CoarseArcSteps), CoarseSides));
        _tiny[(int)PrimitiveMesh.Sphere] = Upload(Lathe(SphereProfile(TinySphereSteps), TinySides));
        _tiny[(int)PrimitiveMesh.Cylinder] = Upload(Lathe(CylinderProfile(), TinySides));
        _tiny[(int)PrimitiveMesh.Capsule] = Upload(Lathe(CapsuleProfile(TinyArcSteps), TinySides));
    }

    internal const int MiddleSphereSteps = 8; // even, so the equator keeps its full radius
    internal const int MiddleArcSteps = 4;
    internal const int CoarseSphereSteps = 6;
    internal const int CoarseArcSteps = 3;
    internal const int TinySphereSteps = 2;
    internal const int TinyArcSteps = 1;

    public Mesh this[PrimitiveMesh shape] => _meshes[(int)shape];

    /// <summary>The shape at the detail asked for; boxes and planes have only the full one.</summary>
    public Mesh Get(PrimitiveMesh shape, MeshDetail detail) => !HasLevels(shape) ? _meshes[(int)shape] : detail switch
    {
        MeshDetail.Tiny => _tiny[(int)shape],
        MeshDetail.Coarse => _coarse[(int)shape],
        MeshDetail.Middle => _middle[(int)shape],
        _ => _meshes[(int)shape],
    };

    /// <summary>How far each shape reaches from its origin along its own axes (the lathed shapes' rings lie within their radius).</summary>
    public static Vector3 HalfExtents(PrimitiveMesh shape) => shape switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    public static bool HasLevels(PrimitiveMesh shape) => shape is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule;

    /// <summary>A ring of the profile turned about the y axis: its radius, height and outward normal (in the r-y plane).</summary>
    internal readonly record struct Ring(float Radius, float Y, float NormalR, float NormalY);

    // Caps are flat rings with their own normals, so the edges stay sharp.
    internal static Ring[] CylinderProfile() =>
    [
        new(0f, -1f, 0f, -1f), new(0.5f, -1f, 0f, -1f),
        new(0.5f, -1f, 1f, 0f), new(0.5f, 1f, 1f, 0f),
        new(0.5f, 1f, 0f, 1f), new(0f, 1f, 0f, 1f),
    ];

    internal static Ring[] CapsuleProfile(int arcSteps = 6)
    {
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

    internal readonly record struct MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices);

    /// <summary>
    /// Turns a profile about the y axis into an indexed mesh, triangles wound counter-clockwise seen from outside.
    /// Neighbouring quads share their vertices, so a software rasteriser shades each corner once.
    /// </summary>
    internal static MeshData Lathe(Ring[] rings, int sides = Sides)
    {
        var columns = sides + 1; // the seam repeats, so the texture wraps cleanly
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        foreach (var ring in rings)
        {
            for (var s = 0; s < columns; s++)
            {
                var angle = s * MathF.Tau / sides;
                positions.Add(new Vector3(ring.Radius * MathF.Cos(angle), ring.Y, ring.Radius * MathF.Sin(angle)));
                normals.Add(Vector3.Normalize(new Vector3(ring.NormalR * MathF.Cos(angle), ring.NormalY, ring.NormalR * MathF.Sin(angle))));
                uvs.Add(new Vector2((float)s / sides, 0.5f - ring.Y * 0.5f));
            }
        }
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            var lower = r * columns;
            var upper = (r + 1) * columns;
            for (var s = 0; s < sides; s++)
            {
                AddTriangle(positions, normals, indices, lower + s, upper + s, upper + s + 1);
                AddTriangle(positions, normals, indices, lower + s, upper + s + 1, lower + s + 1);
            }
        }
        return new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]);
    }

    internal static Ring[] SphereProfile(int steps = 10)
    {
        var rings = new Ring[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / steps;
            rings[i] = new Ring(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
        }
        return rings;
    }

    // Skips slivers (where a ring meets the axis, or two rings share a place for a hard edge), and orders each
    // triangle so that its face turns the way its normals do.
    private static void AddTriangle(List<Vector3> positions, List<Vector3> normals, List<ushort> indices, int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    private static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.Positions.Length, TriangleCount = data.Indices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _middle)
            if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _coarse)
            if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _tiny)
            if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
    }
}

/// <summary>Which of a round shape's meshes a renderer draws with, from its size on screen.</summary>
internal enum MeshDetail : byte
{
    Full,
    Middle,
    Coarse,
    Tiny,
}
