using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Longshot.Engine.Rendering.Camera;

namespace Longshot.Desktop.Tests;

/// <summary>
/// A frame drawn over the last one's picture, only where things moved, must show exactly what a frame drawn whole
/// shows, frame after frame: a ball crossing a still scene, a see-through pane, a second camera's box over the view
/// that sways, then holds still (and is then left as the window shows it) while the ball passes behind it, and a ball
/// behind the wall (left out while the wall hides it) that comes out from behind it.
/// Needs a display (see <see cref="DisplayFactAttribute"/>).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PartialFrameWindowTests
{
    private const int Width = 320;
    private const int Height = 200;
    private const int Frames = 14;
    private const int OverlayLayer = 5;

    [DisplayFact]
    public unsafe void Frames_redrawn_where_things_moved_match_frames_drawn_whole()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "partial frames");
        Assert.True(Raylib.IsWindowReady(), "The window did not open.");
        try
        {
            var keeps = BackBufferProbe.WindowKeepsPicture();
            var (partialFrames, leftAlone, leftOut, partialPictures) = Run(new SceneRenderer(windowKeepsPicture: keeps));
            // The frames drawn whole draw every moving renderer, hidden or not.
            var (wholeFrames, _, wholeLeftOut, wholePictures) = Run(new SceneRenderer(windowKeepsPicture: false, leaveOutHidden: false));

            Assert.Equal(0, wholeFrames);
            Assert.Equal(0, wholeLeftOut);
            if (keeps) Assert.InRange(leftAlone, 1, Frames);
            // Over a held picture that lasted, the ball behind the wall is left out until it comes out.
            if (keeps) Assert.InRange(leftOut, 1, 3);
            // Without a kept back buffer nothing may be drawn in part; with one, every frame once the held picture
            // settled is (the first frames draw whole: the camera's first, the captures while the mover is found out).
            if (keeps) Assert.InRange(partialFrames, Frames - 4, Frames - 2);
            else Assert.Equal(0, partialFrames);
            for (var frame = 0; frame < Frames; frame++)
                Assert.True(partialPictures[frame].AsSpan().SequenceEqual(wholePictures[frame]), $"Frame {frame} differs from the frame drawn whole.");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [DisplayFact]
    public void Without_a_camera_the_black_picture_is_cleared_once_and_then_left_as_it_is()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "no camera");
        Assert.True(Raylib.IsWindowReady(), "The window did not open.");
        var renderer = new SceneRenderer(windowKeepsPicture: BackBufferProbe.WindowKeepsPicture());
        try
        {
            var world = new GameWorld(randomSeed: 1);
            var kinds = new List<bool>();
            foreach (var redrawWhole in new[] { false, false, false, true, false, false })
            {
                Raylib.BeginDrawing();
                renderer.Draw(world, redrawWhole);
                kinds.Add(renderer.PartialFrame);
                // Black at a corner and the middle.
                Assert.Equal(unchecked((int)0xFF000000), DirectGl.ReadPixel(0, 0));
                Assert.Equal(unchecked((int)0xFF000000), DirectGl.ReadPixel(Width / 2, Height / 2));
                Raylib.EndDrawing();
            }
            // Whole on the first frame, on the frame that asked for it and the one after.
            if (renderer.WindowKeepsPicture) Assert.Equal([false, true, true, false, false, true], kinds);
            else Assert.DoesNotContain(true, kinds);
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    // Draws the frames and reads each one back; counts the frames drawn in part, those of them that left the second
    // camera's picture as it was, and those that left out a moving renderer the held picture hid.
    private static unsafe (int Partial, int LeftAlone, int LeftOut, byte[][] Pictures) Run(SceneRenderer renderer)
    {
        var world = new GameWorld(randomSeed: 1);
        world.Rendering.Screen.SetSize(Width, Height);
        var view = world.CreateObject("View").AddComponent<EngineCamera>();
        view.ClearMode = CameraClearMode.SolidColor;
        view.BackgroundColor = new Engine.Color(0.4f, 0.6f, 0.9f);
        view.CullingMask = ~(1 << OverlayLayer);
        view.Transform.Position = new Vector3(0f, 1f, -6f);
        Place(world, "Ground", PrimitiveMesh.Box, new Vector3(0f, -0.5f, 5f), new Vector3(20f, 1f, 20f), new Engine.Color(0.5f, 0.5f, 0.45f));
        Place(world, "Wall", PrimitiveMesh.Box, new Vector3(0f, 1.5f, 4f), new Vector3(8f, 3f, 0.5f), new Engine.Color(0.7f, 0.4f, 0.3f));
        var mover = Place(world, "Mover", PrimitiveMesh.Sphere, new Vector3(-4f, 1f, 1f), Vector3.One, new Engine.Color(0.2f, 0.8f, 0.3f));
        Place(world, "Pane", PrimitiveMesh.Box, new Vector3(-2.5f, 1.5f, 0f), new Vector3(1.5f, 1.5f, 0.1f), new Engine.Color(1f, 1f, 1f, 0.4f));
        var behind = Place(world, "Behind", PrimitiveMesh.Sphere, new Vector3(-6f, 1f, 7f), Vector3.One, new Engine.Color(0.9f, 0.8f, 0.1f));

        var over = world.CreateObject("Over").AddComponent<EngineCamera>();
        over.ClearMode = CameraClearMode.DepthOnly;
        over.Depth = 1f;
        over.CullingMask = 1 << OverlayLayer;
        over.Transform.Position = view.Transform.Position;
        var held = Place(world, "Held", PrimitiveMesh.Box, view.Transform.Position + new Vector3(0.3f, -0.1f, 2f), new Vector3(0.2f, 0.15f, 0.5f),
            new Engine.Color(0.15f, 0.15f, 0.15f));
        held.GameObject.Layer = OverlayLayer;

        var pictures = new byte[Frames][];
        var partial = 0;
        var leftAlone = 0;
        var leftOut = 0;
        try
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                mover.Transform.Position = new Vector3(-4f + frame * 0.7f, 1f, 1f);
                // Behind the wall from the second frame, out past its right edge in the last two.
                behind.Transform.Position = new Vector3(-6f + frame * 0.9f, 1f, 7f);
                // The second camera's box sways for a few frames, as a rifle does, then holds still.
                if (frame is > 2 and < 6) held.Transform.Position += new Vector3(0.02f, 0.01f, 0f);
                Raylib.BeginDrawing();
                renderer.Draw(world, redrawWhole: false);
                if (renderer.PartialFrame) partial++;
                if (renderer.PartialFrame && !renderer.DrewOverlaid) leftAlone++;
                if (renderer.HiddenMovers > 0) leftOut++;
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                pictures[frame] = new ReadOnlySpan<byte>(image.Data, Width * Height * 4).ToArray();
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            renderer.Dispose();
        }
        return (partial, leftAlone, leftOut, pictures);
    }

    private static MeshRenderer Place(GameWorld world, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Engine.Color color)
    {
        var renderer = world.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Engine.Rendering.Material(color);
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        return renderer;
    }
}
