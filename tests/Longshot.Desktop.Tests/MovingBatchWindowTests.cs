using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Rendering;
using Raylib_cs;
using RenderBatch = Longshot.Desktop.Rendering.RenderBatch;

namespace Longshot.Desktop.Tests;

/// <summary>
/// A moving batch's members come and go as they cross the camera's view; its merged chunks must keep up without being
/// made again for every one of them. Needs a display (see <see cref="DisplayFactAttribute"/>).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MovingBatchWindowTests
{
    private static readonly BakedLight Light = new(-Vector3.UnitY, Vector3.One, Vector3.One * 0.3f);

    [DisplayFact]
    public void Members_leaving_and_coming_back_within_room_reuse_the_chunk_and_draw_only_who_is_there()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "moving batch");
        Assert.True(Raylib.IsWindowReady(), "The window did not open.");
        var meshes = new PrimitiveMeshes();
        var batch = new RenderBatch(new RenderBatchKey(1, PrimitiveMesh.Box, Engine.Color.White, null, false, RendererMotion.Moving, MeshDetail.Full));
        try
        {
            var world = new GameWorld(randomSeed: 1);
            var boxes = new MeshRenderer[30];
            for (var i = 0; i < boxes.Length; i++)
            {
                boxes[i] = world.CreateObject("Box" + i).AddComponent<MeshRenderer>();
                boxes[i].Transform.Position = new Vector3(i * 10f, 0f, 0f);
            }
            var source = meshes.Get(PrimitiveMesh.Box, MeshDetail.Full);
            var trianglesEach = source.TriangleCount;

            Merge(batch, boxes, 10, source);
            var vertexArray = batch.Chunks[0].VaoId;
            // Fewer, then up to twice the first count: the same chunk, drawing only the members of the frame.
            foreach (var count in new[] { 4, 20, 1 })
            {
                Merge(batch, boxes, count, source);
                Assert.Single(batch.Chunks);
                Assert.Equal(vertexArray, batch.Chunks[0].VaoId);
                Assert.Equal(count * trianglesEach, batch.Chunks[0].TriangleCount);
                // The chunk's box follows the members it holds now, not the room it has.
                Assert.Equal((count - 1) * 10f + 0.5f, batch.ChunkBounds[0].Max.X, 3);
            }

            // More than the room: merged afresh, every member drawn.
            Merge(batch, boxes, 30, source);
            Assert.Single(batch.Chunks);
            Assert.Equal(30 * trianglesEach, batch.Chunks[0].TriangleCount);
            Assert.Equal(29 * 10f + 0.5f, batch.ChunkBounds[0].Max.X, 3);
        }
        finally
        {
            batch.Dispose();
            meshes.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Merge(RenderBatch batch, MeshRenderer[] boxes, int count, Mesh source)
    {
        batch.Clear();
        for (var i = 0; i < count; i++) batch.Add(boxes[i], 1f, boxes[i].Transform.Version);
        batch.Prepare(source, Light);
    }
}
