using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Characters;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Combat;

/// <summary>A hit on the player in the Range shakes the view camera, which then settles where it was.</summary>
public class RangePlayerHitTests
{
    [Fact]
    public void A_hit_shakes_the_view_camera_briefly_and_puts_it_back()
    {
        var world = new TestScene(GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 5 })).World;
        Assert.True(world.Scenes.TryLoadNow(21, out var error), error);
        TestScene.StepSeconds(world, 4f);
        var camera = world.Find("Player/ViewCamera")!.Transform;
        var rest = camera.LocalPosition;

        world.FindObjectOfType<PlayerHealth>()!.ApplyDamage(5);
        TestScene.Step(world);
        var shaken = Vector3.Distance(rest, camera.LocalPosition);
        TestScene.StepSeconds(world, 1f);

        Assert.InRange(shaken, 1e-4f, 0.16f);
        // The bob eases the camera toward its rest point; a settled rig is back within a hair of it.
        Assert.True(Vector3.Distance(rest, camera.LocalPosition) < 1e-3f, $"camera left at {camera.LocalPosition}, rest {rest}");
    }
}
