/*
 * Times a world step while the action camera follows an object that is moved by hand. Setup builds
 * the street, three ordinary views and the camera, steps the world ten times before the follow
 * starts, then runs Frame sixty times so that measuring begins with the follow under way. Frame
 * moves the object before it steps the world, so the step works on the new position.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Cameras;

namespace Longshot.Bench;

/// <summary>
/// One frame of a slow-motion follow: the action camera eases the time scale, keeps the scene's cameras off, rides
/// behind a moving object and casts its obstacle and ground rays over a street of 400 colliders.
/// </summary>
[MemoryDiagnoser]
public class ActionCameraBenchmarks
{
    private GameWorld _world = null!;
    private Transform _followed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(randomSeed: 1);
        for (var i = 0; i < 400; i++)
        {
            var block = _world.CreateObject($"Block{i}");
            // Even blocks stand at x = -12 and odd ones at x = 12, each 5 further along z, so
            // block 399 is at z = 1995. The boxes are 6 wide, which leaves x from -9 to 9 open for
            // the object.
            block.Transform.Position = new Vector3(i % 2 == 0 ? -12f : 12f, 5f, i * 5f);
            block.AddComponent<BoxCollider>().size = new Vector3(6f, 10f, 4f);
        }
        var ground = _world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 1000f);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 2200f);
        _world.Physics.RefreshShapes();
        for (var i = 0; i < 3; i++)
        {
            var view = _world.CreateObject($"View{i}");
            view.AddComponent<Camera>();
            view.AddComponent<AudioListener>().Enabled = i == 0;
        }
        var actionObject = _world.CreateObject("ActionCamera");
        actionObject.AddComponent<Camera>().Enabled = false;
        actionObject.AddComponent<AudioListener>().Enabled = false;
        var action = actionObject.AddComponent<AS_ActionCamera>();
        var bullet = _world.CreateObject("Bullet");
        bullet.Transform.Position = new Vector3(0f, 2f, 0f);
        _followed = bullet.Transform;
        for (var i = 0; i < 10; i++) _world.Step(1f / 60f);

        action.followTarget = bullet;
        action.followFromBehind = true;
        action.StartAction(1e6f);
        action.SlowMotionEased(0.01f, 1e6f);
        action.distanceScale = 0.2f;
        action.offset = new Vector3(0.4f, 0f, 0f);
        for (var i = 0; i < 60; i++) Frame();
    }

    [Benchmark(Description = "follow frame, 400 colliders")]
    public void Frame()
    {
        var p = _followed.Position;
        // Wrapping past 1900 keeps the object short of the last block at 1995; at 0.2 a frame one
        // lap takes about 9,500 frames.
        _followed.Position = p.Z > 1900f ? p with { Z = 0f } : p + new Vector3(0f, 0f, 0.2f);
        _world.Step(1f / 60f);
    }
}
