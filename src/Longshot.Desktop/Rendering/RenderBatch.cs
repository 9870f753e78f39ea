using System.Numerics;
using Longshot.Engine.Rendering;
using Raylib_cs;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// What decides whether two renderers can go into one draw call (for one camera). Renderers that moved lately and
/// spawned ones at rest (<paramref name="Motion"/>) batch apart from the scene's still ones, so their re-bakes stay
/// small; round shapes use the mesh of the <paramref name="Detail"/> their size on screen calls for. Opaque
/// untextured renderers carry their colour in their vertices (<see cref="Tinted"/>), so they batch whatever their
/// colour: <see cref="For"/> gives them white as the key's colour.
/// </summary>
internal readonly record struct RenderBatchKey(
    int CameraId, PrimitiveMesh Mesh, EngineColor Color, string? Texture, bool Unlit, RendererMotion Motion, MeshDetail Detail)
{
    /// <summary>Colours at least this opaque draw without blending.</summary>
    public const float OpaqueAlpha = 0.999f;

    public bool Moving => Motion == RendererMotion.Moving;

    /// <summary>Lit geometry at rest carries the sun and sky light in its vertex colours.</summary>
    public bool Baked => !Moving && !Unlit;

    public bool IsTransparent => Color.A < OpaqueAlpha;

    /// <summary>Each member's own colour is written into its vertices; the draw's colour is white.</summary>
    public bool Tinted => Texture is null && !IsTransparent;

    public static RenderBatchKey For(int cameraId, MeshRenderer renderer, RendererMotion motion, MeshDetail detail)
    {
        var material = renderer.Material;
        var tinted = material.Texture is null && material.Color.A >= OpaqueAlpha;
        return new(cameraId, renderer.Mesh, tinted ? EngineColor.White : material.Color, material.Texture, material.Unlit, motion, detail);
    }
}

/// <summary>
/// Every renderer of one key that a camera draws, merged into world-space meshes. Software GL pays per instance
/// and per draw call far more than per vertex, so merging wins; the merge is redone only in a frame where a member
/// moved or the members changed, which for a city of static boxes is once. With the same number of members the
/// merge rewrites the vertices of the meshes it already has instead of making new ones. Members are ordered along a
/// space-filling curve before they are merged, so each chunk covers one compact piece of the world and a camera can
/// skip the chunks outside its view (<see cref="ChunkBounds"/>). A still lit batch (<see cref="RenderBatchKey.Baked"/>)
/// also writes the sun and sky light of each vertex into its colours, and writes them again when that light changes.
/// </summary>
internal sealed class RenderBatch(RenderBatchKey key) : IDisposable
{
    /// <summary>
    /// Well under the 16-bit index limit: the renderer hands queued work to the rasteriser between draws, so a batch of
    /// thousands of boxes drawn in a few mid-sized chunks keeps its threads busy while the rest is shaded.
    /// </summary>
    private const int MaxVerticesPerChunk = 12_000;

    /// <summary>
    /// A chunk that already holds this many triangles closes once its members spread wider than
    /// <see cref="ChunkExtent"/>, so a camera can skip the parts of a big batch it does not see. Lighter chunks never
    /// split: a draw call costs as much as a few hundred triangles.
    /// </summary>
    private const int SplittableTriangles = 200;

    private const float ChunkExtent = 40f;

    private readonly List<Mesh> _chunks = [];
    private readonly List<ChunkBox> _bounds = [];
    private readonly List<FacingRanges?> _facing = [];
    // How many members each chunk's buffers were made for; a moving chunk may hold fewer (see Prepare).
    private readonly List<int> _capacity = [];
    private readonly List<(int First, int Count)> _spans = [];
    private readonly List<(int First, int Count)> _previousSpans = [];
    private MeshRenderer[] _members = new MeshRenderer[16];
    private ulong[] _order = new ulong[16];
    private HashCode _signature;
    private int _builtSignature;
    private int _builtCount;
    private bool _built;
    private BakedLight _light;

    public RenderBatchKey Key { get; } = key;

    public int Count { get; private set; }

    /// <summary>How many times the members were merged (or their light written again) so far.</summary>
    public int Merges { get; private set; }

    public bool IsTransparent => Key.IsTransparent;

    /// <summary>The distance of the nearest member; batches draw nearest first so hidden pixels fail the depth test early.</summary>
    public float NearestDistance { get; private set; } = float.MaxValue;

    public IReadOnlyList<Mesh> Chunks => _chunks;

    /// <summary>The box round each chunk in the game's space, in the order of <see cref="Chunks"/>.</summary>
    public IReadOnlyList<ChunkBox> ChunkBounds => _bounds;

    /// <summary>
    /// A chunk's triangles grouped by the way they face, so the faces turned away from a camera need not be drawn; only
    /// batches at rest keep them (a moving batch's chunks are merged again too often).
    /// </summary>
    public FacingRanges? FacingOf(int chunk) => _facing[chunk];

    private bool KeepsFacing => !Key.Moving;

    /// <summary>How many renderers went into the chunk.</summary>
    public int MembersIn(int chunk) => _spans[chunk].Count;

    /// <param name="version">The renderer's transform version, read once by the caller.</param>
    public void Add(MeshRenderer renderer, float distance, int version)
    {
        if (Count == _members.Length)
        {
            Array.Resize(ref _members, Count * 2);
            Array.Resize(ref _order, Count * 2);
        }
        _members[Count++] = renderer;
        _signature.Add(renderer.InstanceId);
        _signature.Add(version);
        if (Key.Tinted) _signature.Add(renderer.Material.Color);
        if (distance < NearestDistance) NearestDistance = distance;
    }

    public void Clear()
    {
        Array.Clear(_members, 0, Count);
        Count = 0;
        NearestDistance = float.MaxValue;
        _signature = default;
    }

    /// <summary>Brings the merged meshes up to date with this frame's members (and, baked, with the scene's light).</summary>
    public void Prepare(Mesh source, in BakedLight light)
    {
        var signature = _signature.ToHashCode();
        var sameLight = !Key.Baked || light == _light;
        var sameMembers = signature == _builtSignature;
        if (_built && sameMembers && sameLight) return;
        _builtSignature = signature;
        _light = light;
        // A moving batch is merged again every frame: its members keep the order they came in and fill its chunks up
        // to the vertex limit, so the chunks stay the same from frame to frame and only their vertices are rewritten.
        // Its members come and go as they cross the camera's view, so its last chunk is made with room to spare (twice
        // the members it first held) and draws only the members it has.
        if (!Key.Moving) SortAlongCurve();
        // Members that walked apart (or together) since the last build regroup into new chunks.
        var sameChunks = Partition(source);
        // Facing groups hold for the positions they were sorted with: only a change of light may keep them.
        var rewritable = Key.Moving ? _built && FitsChunks() : _built && Count == _builtCount && sameChunks && (sameMembers || !KeepsFacing);
        if (rewritable) Rewrite(source);
        else Rebuild(source);
        _built = true;
        _builtCount = Count;
        Merges++;
    }

    /// <summary>
    /// Orders the members by the Morton code of their positions within the batch's box (ten bits an axis), so members
    /// next to each other in the list are near each other in the world.
    /// </summary>
    private void SortAlongCurve()
    {
        if (Count < 2) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < Count; i++)
        {
            var p = _members[i].Transform.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var scale = new Vector3(1023f) / Vector3.Max(max - min, new Vector3(1e-3f));
        for (var i = 0; i < Count; i++)
        {
            var q = (_members[i].Transform.Position - min) * scale;
            // The member's index in the low bits keeps the keys distinct and the order stable.
            _order[i] = (Spread((uint)q.X) | Spread((uint)q.Y) << 1 | Spread((uint)q.Z) << 2) << 32 | (uint)i;
        }
        Array.Sort(_order, 0, Count);
        // The sorted keys carry the members' old places in their low bits.
        var sorted = _scratch.Length >= Count ? _scratch : _scratch = new MeshRenderer[_members.Length];
        for (var i = 0; i < Count; i++) sorted[i] = _members[(int)(uint)_order[i]];
        Array.Copy(sorted, _members, Count);
        Array.Clear(sorted, 0, Count);
    }

    private MeshRenderer[] _scratch = [];

    // Ten bits spread two apart, for interleaving three axes.
    private static ulong Spread(uint v)
    {
        ulong x = v & 0x3FF;
        x = (x | x << 16) & 0x30000FF;
        x = (x | x << 8) & 0x300F00F;
        x = (x | x << 4) & 0x30C30C3;
        x = (x | x << 2) & 0x9249249;
        return x;
    }

    /// <summary>
    /// Walks the ordered members and cuts them into chunks: at the vertex limit, or where a heavy chunk grows too wide.
    /// Returns whether the chunks came out as they were.
    /// </summary>
    private unsafe bool Partition(Mesh source)
    {
        _previousSpans.Clear();
        _previousSpans.AddRange(_spans);
        _spans.Clear();
        var indexCount = IndicesPerMember(source);
        var maxMembers = Math.Max(1, MaxVerticesPerChunk / source.VertexCount);
        var first = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < Count; i++)
        {
            var p = _members[i].Transform.Position;
            var members = i - first;
            var wider = !Key.Moving && (Vector3.Max(max, p) - Vector3.Min(min, p)).LengthSquared() > ChunkExtent * ChunkExtent;
            if (members == maxMembers || (wider && members * indexCount / 3 >= SplittableTriangles))
            {
                _spans.Add((first, members));
                first = i;
                min = new Vector3(float.MaxValue);
                max = new Vector3(float.MinValue);
            }
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (Count > first) _spans.Add((first, Count - first));
        if (_spans.Count != _previousSpans.Count) return false;
        for (var i = 0; i < _spans.Count; i++)
            if (_spans[i] != _previousSpans[i]) return false;
        return true;
    }

    // Whether this frame's spans fit the chunks made before, each within the members its buffers hold.
    private bool FitsChunks()
    {
        if (_spans.Count != _chunks.Count) return false;
        for (var i = 0; i < _spans.Count; i++)
            if (_spans[i].Count > _capacity[i]) return false;
        return true;
    }

    private unsafe void Rebuild(Mesh source)
    {
        ReleaseChunks();
        var maxMembers = Math.Max(1, MaxVerticesPerChunk / source.VertexCount);
        var uvs = source.TexCoordsAs<Vector2>();
        var indexed = source.Indices != null;
        var sourceIndices = indexed ? source.IndicesAs<ushort>() : default;
        var indexCount = IndicesPerMember(source);
        for (var c = 0; c < _spans.Count; c++)
        {
            var (first, members) = _spans[c];
            var capacity = Key.Moving ? Math.Min(maxMembers, members * 2) : members;
            var mesh = new Mesh { VertexCount = capacity * source.VertexCount, TriangleCount = capacity * indexCount / 3 };
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            mesh.AllocColors();
            var outUvs = mesh.TexCoordsAs<Vector2>();
            var outIndices = mesh.IndicesAs<ushort>();
            for (var m = 0; m < capacity; m++)
            {
                var vertexBase = m * source.VertexCount;
                uvs.CopyTo(outUvs[vertexBase..]);
                var indexBase = m * indexCount;
                for (var i = 0; i < indexCount; i++)
                    outIndices[indexBase + i] = (ushort)(vertexBase + (indexed ? sourceIndices[i] : i));
            }
            _bounds.Add(TransformMembers(source, mesh, first, members));
            _facing.Add(KeepsFacing ? FacingRanges.Sort(mesh.VerticesAs<Vector3>(), mesh.NormalsAs<Vector3>(), mesh.IndicesAs<ushort>()) : null);
            // Moving batches are rewritten often; the hint lets the driver expect it.
            Raylib.UploadMesh(ref mesh, Key.Moving);
            _chunks.Add(Holding(mesh, source, members));
            _capacity.Add(capacity);
        }
    }

    // Same members' count, same layout and chunks: only positions, normals and baked light change, written over the
    // existing buffers.
    private unsafe void Rewrite(Mesh source)
    {
        for (var c = 0; c < _chunks.Count; c++)
        {
            var (first, members) = _spans[c];
            var mesh = _chunks[c] = Holding(_chunks[c], source, members);
            _bounds[c] = TransformMembers(source, mesh, first, members);
            var bytes = mesh.VertexCount * sizeof(Vector3);
            Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, bytes, 0);
            Raylib.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, bytes, 0);
            // Members may have changed places in the chunk, and their colours with them.
            Raylib.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors, mesh.VertexCount * 4, 0);
            if (PacksTint) Raylib.UpdateMeshBuffer(mesh, TexCoordBuffer, mesh.TexCoords, mesh.VertexCount * sizeof(Vector2), 0);
        }
    }

    /// <summary>
    /// The chunk counted as holding <paramref name="members"/> members: its draws and buffer writes cover only them.
    /// Its buffers keep the size they were made with (freeing them does not depend on the counts).
    /// </summary>
    private static Mesh Holding(Mesh chunk, Mesh source, int members)
    {
        chunk.VertexCount = members * source.VertexCount;
        chunk.TriangleCount = members * IndicesPerMember(source) / 3;
        return chunk;
    }

    // An unindexed source mesh draws its vertices in order.
    private static unsafe int IndicesPerMember(Mesh source) => source.Indices != null ? source.TriangleCount * 3 : source.VertexCount;

    // Raylib's vertex buffer slots.
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;

    // Raylib's space mirrors z; the box is kept in the game's.
    private static ChunkBox Bound(Vector3 min, Vector3 max) => new(min with { Z = -max.Z }, max with { Z = -min.Z });

    private bool PacksTint => Key.Tinted && Key.Baked;

    /// <summary>
    /// Writes the members' world-space vertices and their colours (and, baked, their light; tinted and baked, their
    /// packed colour) into the chunk and returns the box round them.
    /// </summary>
    private ChunkBox TransformMembers(Mesh source, Mesh target, int first, int members)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var positions = source.VerticesAs<Vector3>();
        var normals = source.NormalsAs<Vector3>();
        var outPositions = target.VerticesAs<Vector3>();
        var outNormals = target.NormalsAs<Vector3>();
        var outColors = target.ColorsAs<Raylib_cs.Color>();
        var outUvs = PacksTint ? target.TexCoordsAs<Vector2>() : default;
        for (var m = 0; m < members; m++)
        {
            var member = _members[first + m];
            var transform = CoordinateConversion.ToShaderMatrix(member.Transform.LocalToWorldMatrix);
            Matrix4x4.Invert(transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var tint = Key.Tinted ? member.Material.Color : EngineColor.White;
            var tintBytes = ToBytes(tint);
            var tintRgb = new Vector3(tintBytes.R, tintBytes.G, tintBytes.B) / 255f;
            var packed = PacksTint ? PackTint(tintBytes) : default;
            var vertexBase = m * source.VertexCount;
            for (var v = 0; v < source.VertexCount; v++)
            {
                var p = Vector3.Transform(positions[v], transform);
                outPositions[vertexBase + v] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                var n = Vector3.Normalize(Vector3.TransformNormal(normals[v], normalMatrix));
                outNormals[vertexBase + v] = n;
                outColors[vertexBase + v] = Key.Baked ? BakedLight.Encode(_light.At(n) * tintRgb) : tintBytes;
                if (PacksTint) outUvs[vertexBase + v] = packed;
            }
        }
        return Bound(min, max);
    }

    private static Raylib_cs.Color ToBytes(EngineColor c)
    {
        static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Raylib_cs.Color(Channel(c.R), Channel(c.G), Channel(c.B), (byte)255);
    }

    /// <summary>
    /// A colour's three bytes in two texture coordinates, exact in single precision: red times 256 plus green, and
    /// blue. The baked vertex shader reads it back as floor(u / 256), mod(u, 256) and v, over 255.
    /// </summary>
    internal static Vector2 PackTint(Raylib_cs.Color c) => new(c.R * 256f + c.G, c.B);

    private void ReleaseChunks()
    {
        foreach (var chunk in _chunks) Raylib.UnloadMesh(chunk);
        _chunks.Clear();
        _bounds.Clear();
        _facing.Clear();
        _capacity.Clear();
    }

    public void Dispose()
    {
        ReleaseChunks();
        _built = false;
    }
}

/// <summary>The box round a merged chunk's vertices, in the game's space.</summary>
internal readonly record struct ChunkBox(Vector3 Min, Vector3 Max);
