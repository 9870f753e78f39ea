using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// What decides whether two renderers can go into one draw call (for one camera). Renderers that moved lately
/// (<paramref name="Moving"/>) batch apart from still ones, so their re-bakes stay small; round shapes only a few
/// pixels across use the <paramref name="Coarse"/> mesh.
/// </summary>
internal readonly record struct RenderBatchKey(
    int CameraId, PrimitiveMesh Mesh, EngineColor Color, string? Texture, bool Unlit, bool Moving, bool Coarse);

/// <summary>
/// Every renderer of one key that a camera draws, merged into world-space meshes. Software GL pays per instance
/// and per draw call far more than per vertex, so merging wins; the merge is redone only in a frame where a member
/// moved or the members changed, which for a city of static boxes is once. With the same number of members the
/// merge rewrites the vertices of the meshes it already has instead of making new ones.
/// </summary>
internal sealed class RenderBatch(RenderBatchKey key) : IDisposable
{
    /// <summary>
    /// Well under the 16-bit index limit: the renderer hands queued work to the rasteriser between draws, so a batch of
    /// thousands of boxes drawn in a few mid-sized chunks keeps its threads busy while the rest is shaded.
    /// </summary>
    private const int MaxVerticesPerChunk = 12_000;

    private readonly List<Mesh> _chunks = [];
    private MeshRenderer[] _members = new MeshRenderer[16];
    private HashCode _signature;
    private int _builtSignature;
    private int _builtCount;
    private bool _built;

    public RenderBatchKey Key { get; } = key;

    public int Count { get; private set; }

    public bool IsTransparent => Key.Color.A < 0.999f;

    /// <summary>The distance of the nearest member; batches draw nearest first so hidden pixels fail the depth test early.</summary>
    public float NearestDistance { get; private set; } = float.MaxValue;

    public IReadOnlyList<Mesh> Chunks => _chunks;

    public void Add(MeshRenderer renderer, float distance)
    {
        if (Count == _members.Length) Array.Resize(ref _members, Count * 2);
        _members[Count++] = renderer;
        _signature.Add(renderer.InstanceId);
        _signature.Add(renderer.Transform.Version);
        if (distance < NearestDistance) NearestDistance = distance;
    }

    public void Clear()
    {
        Array.Clear(_members, 0, Count);
        Count = 0;
        NearestDistance = float.MaxValue;
        _signature = default;
    }

    /// <summary>Brings the merged meshes up to date with this frame's members.</summary>
    public void Prepare(Mesh source)
    {
        var signature = _signature.ToHashCode();
        if (_built && signature == _builtSignature) return;
        _builtSignature = signature;
        if (_built && Count == _builtCount) Rewrite(source);
        else Rebuild(source);
        _built = true;
        _builtCount = Count;
    }

    private int MembersPerChunk(Mesh source) => Math.Max(1, MaxVerticesPerChunk / source.VertexCount);

    private unsafe void Rebuild(Mesh source)
    {
        ReleaseChunks();
        var uvs = source.TexCoordsAs<Vector2>();
        var indexed = source.Indices != null;
        var sourceIndices = indexed ? source.IndicesAs<ushort>() : default;
        var indexCount = indexed ? source.TriangleCount * 3 : source.VertexCount;
        var perChunk = MembersPerChunk(source);
        for (var first = 0; first < Count; first += perChunk)
        {
            var members = Math.Min(perChunk, Count - first);
            var mesh = new Mesh { VertexCount = members * source.VertexCount, TriangleCount = members * indexCount / 3 };
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            var outUvs = mesh.TexCoordsAs<Vector2>();
            var outIndices = mesh.IndicesAs<ushort>();
            for (var m = 0; m < members; m++)
            {
                var vertexBase = m * source.VertexCount;
                uvs.CopyTo(outUvs[vertexBase..]);
                var indexBase = m * indexCount;
                for (var i = 0; i < indexCount; i++)
                    outIndices[indexBase + i] = (ushort)(vertexBase + (indexed ? sourceIndices[i] : i));
            }
            TransformMembers(source, mesh, first, members);
            // Moving batches are rewritten often; the hint lets the driver expect it.
            Raylib.UploadMesh(ref mesh, Key.Moving);
            _chunks.Add(mesh);
        }
    }

    // Same members' count, same layout: only positions and normals change, written over the existing buffers.
    private unsafe void Rewrite(Mesh source)
    {
        var perChunk = MembersPerChunk(source);
        for (var c = 0; c < _chunks.Count; c++)
        {
            var mesh = _chunks[c];
            var first = c * perChunk;
            TransformMembers(source, mesh, first, Math.Min(perChunk, Count - first));
            var bytes = mesh.VertexCount * sizeof(Vector3);
            Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, bytes, 0);
            Raylib.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, bytes, 0);
        }
    }

    // Raylib's vertex buffer slots.
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;

    private void TransformMembers(Mesh source, Mesh target, int first, int members)
    {
        var positions = source.VerticesAs<Vector3>();
        var normals = source.NormalsAs<Vector3>();
        var outPositions = target.VerticesAs<Vector3>();
        var outNormals = target.NormalsAs<Vector3>();
        for (var m = 0; m < members; m++)
        {
            var transform = CoordinateConversion.ToShaderMatrix(_members[first + m].Transform.LocalToWorldMatrix);
            Matrix4x4.Invert(transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var vertexBase = m * source.VertexCount;
            for (var v = 0; v < source.VertexCount; v++)
            {
                outPositions[vertexBase + v] = Vector3.Transform(positions[v], transform);
                outNormals[vertexBase + v] = Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix));
            }
        }
    }

    private void ReleaseChunks()
    {
        foreach (var chunk in _chunks) Raylib.UnloadMesh(chunk);
        _chunks.Clear();
    }

    public void Dispose()
    {
        ReleaseChunks();
        _built = false;
    }
}
