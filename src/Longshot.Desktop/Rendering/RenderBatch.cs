using System.Numerics;
using Longshot.Engine.Rendering;
using EngineColor = Longshot.Engine.Color;

namespace Longshot.Desktop.Rendering;

/// <summary>What decides whether two renderers can go into one instanced draw call.</summary>
internal readonly record struct RenderBatchKey(PrimitiveMesh Mesh, EngineColor Color, string? Texture, bool Unlit);

/// <summary>The Raylib-space transforms of every visible renderer of one key, for one camera; reused frame to frame.</summary>
internal sealed class RenderBatch(RenderBatchKey key)
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public RenderBatchKey Key { get; } = key;

    public int Count { get; private set; }

    public Matrix4x4[] Transforms => _transforms;

    public bool IsTransparent => Key.Color.A < 0.999f;

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == _transforms.Length) Array.Resize(ref _transforms, Count * 2);
        _transforms[Count++] = raylibTransform;
    }

    public void Clear() => Count = 0;
}
