/*
 * Steps a MotionTracker through frames by hand and checks the class it gives each renderer.
 * BeginFrame opens a frame, and Classify then answers for one renderer within it. What is first
 * seen in the first frame, or in the frame after SceneLoaded, counts as still; later arrivals are
 * moving until they have stood for MotionTracker.SettleFrames frames.
 */
using Longshot.Desktop.Rendering;
using Longshot.Engine;
using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Tests;

/// <summary>What goes into the still batches: the scene's own renderers at once; spawned ones, once they settle, into batches of their own.</summary>
public class MotionTrackerTests
{
    private readonly GameWorld _world = new(randomSeed: 1);

    private MeshRenderer Renderer(string name) => _world.CreateObject(name).AddComponent<MeshRenderer>();

    [Fact]
    public void Renderers_of_the_first_frame_are_still_and_a_spawned_one_moves_until_it_settles_apart()
    {
        var tracker = new MotionTracker();
        var building = Renderer("Building");
        tracker.BeginFrame();
        Assert.Equal(RendererMotion.Still, tracker.Classify(building));

        tracker.BeginFrame();
        var shell = Renderer("Shell");
        Assert.Equal(RendererMotion.Moving, tracker.Classify(shell));
        Assert.Equal(RendererMotion.Still, tracker.Classify(building));

        // Counting starts at 1 because the frame in which the shell appeared was already one of
        // its moving frames. With a SettleFrames of 3 it would be moving in three frames and
        // settled in the fourth.
        for (var i = 1; i < MotionTracker.SettleFrames; i++)
        {
            tracker.BeginFrame();
            Assert.Equal(RendererMotion.Moving, tracker.Classify(shell));
        }
        tracker.BeginFrame();
        Assert.Equal(RendererMotion.Settled, tracker.Classify(shell));
        Assert.Equal(RendererMotion.Still, tracker.Classify(building));
    }

    [Fact]
    public void A_still_renderer_that_moves_counts_as_moving()
    {
        var tracker = new MotionTracker();
        var car = Renderer("Car");
        tracker.BeginFrame();
        Assert.Equal(RendererMotion.Still, tracker.Classify(car));
        tracker.BeginFrame();
        // The move comes after BeginFrame and before Classify, so it must be noticed within the
        // same frame.
        car.Transform.Position += new System.Numerics.Vector3(1, 0, 0);
        Assert.Equal(RendererMotion.Moving, tracker.Classify(car));
        // Once it stands again it rejoins the scene's still batches, not the spawned ones'.
        for (var i = 0; i < MotionTracker.SettleFrames; i++) tracker.BeginFrame();
        // Classify was not called during the wait, so the standing time has to follow from the
        // frames begun, not from the number of calls.
        Assert.Equal(RendererMotion.Still, tracker.Classify(car));
    }

    [Fact]
    public void What_appears_with_a_newly_loaded_scene_is_still()
    {
        var tracker = new MotionTracker();
        tracker.BeginFrame();
        // A second frame ends the first-frame rule, so the still result below can only come from
        // SceneLoaded.
        tracker.BeginFrame();
        tracker.SceneLoaded();
        tracker.BeginFrame();
        Assert.Equal(RendererMotion.Still, tracker.Classify(Renderer("Loaded")));
        // The allowance for a loaded scene lasts one frame; an object first seen in the next is a
        // spawned one.
        tracker.BeginFrame();
        Assert.Equal(RendererMotion.Moving, tracker.Classify(Renderer("Spawned")));
    }
}
