using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;

namespace Longshot.Game.Tests.Missions.Scripts;

/// <summary>Actors for the vehicle mission scripts, built in code in an empty scene of the index under test.</summary>
internal static class VehicleScriptRig
{
    public static GameObject Point(this MissionScene scene, string name, Vector3 position)
    {
        var point = scene.World.CreateObject(name);
        point.Transform.Position = position;
        return point;
    }

    /// <summary>An object with a path follower; with two points it rides straight from the first to the second and back.</summary>
    public static GameObject PathActor(this MissionScene scene, string name, Vector3 position, float speed = 1f, Vector3? to = null, bool active = true)
    {
        var actor = scene.Point(name, position);
        var mover = actor.AddComponent<BezierMover>();
        mover.speed = speed;
        if (to is Vector3 end)
        {
            var path = scene.World.CreateObject(name + "Path");
            path.AddComponent<AIWayPoints>();
            scene.Point("A", position).Transform.SetParent(path.Transform, worldPositionStays: true);
            scene.Point("B", end).Transform.SetParent(path.Transform, worldPositionStays: true);
            mover.pathObject = path;
        }
        actor.SetActive(active);
        return actor;
    }

    /// <summary>A car: a follower and one solid collider, so it meets the triggers on its road.</summary>
    public static GameObject Car(this MissionScene scene, string name, Vector3 position, Vector3 to, float speed = 3f)
    {
        var car = scene.PathActor(name, position, speed, to);
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4f);
        return car;
    }

    public static GameObject Trigger(this MissionScene scene, string tag, Vector3 position)
    {
        var trigger = scene.Point(tag, position);
        trigger.Tag = tag;
        var box = trigger.AddComponent<BoxCollider>();
        box.size = new Vector3(6f, 3f, 2f);
        box.isTrigger = true;
        return trigger;
    }

    public static BezierMover Follower(this GameObject actor) => actor.GetComponent<BezierMover>()!;

    public static float Speed(this GameObject actor) => actor.Follower().speed;

    /// <summary>Steps whole seconds past the periodic body's first call (1 s after the start hook).</summary>
    public static void PastFirstUpdate(this MissionScene scene) => scene.StepSeconds(1.1f);
}
