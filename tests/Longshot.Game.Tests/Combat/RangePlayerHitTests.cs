using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Characters;

namespace Longshot.Game.Tests.Combat;

/// <summary>A hit on the player in the Range shakes the view camera, which then settles where it was.</summary>
public class RangePlayerHitTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_hit_shakes_the_view_camera_briefly_and_puts_it_back()
    {
        GameStatics.Reset();
        var world = GameBootstrap.CreateWorld(new GameStartOptions { InMemorySettings = true, RandomSeed = 5 });
        Assert.True(world.Scenes.TryLoadNow(21, out var error), error);
        for (var i = 0; i < 240; i++) world.Step(Frame);
        var camera = world.Find("Player/ViewCamera")!.Transform;
        var rest = camera.LocalPosition;

        world.FindObjectOfType<PlayerHealth>()!.ApplyDamage(5);
        world.Step(Frame);
        var shaken = Vector3.Distance(rest, camera.LocalPosition);
        for (var i = 0; i < 60; i++) world.Step(Frame);

        Assert.InRange(shaken, 1e-4f, 0.16f);
        // The bob eases the camera toward its rest point; a settled rig is back within a hair of it.
        Assert.True(Vector3.Distance(rest, camera.LocalPosition) < 1e-3f, $"camera left at {camera.LocalPosition}, rest {rest}");
    }
}
