using System.Numerics;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

/// <summary>Small builders for worlds made in code.</summary>
internal static class PhysicsScene
{
    public const float Step = 1f / 64f;

    public static GameWorld NewWorld()
    {
        var world = new GameWorld(randomSeed: 1);
        world.Time.FixedDeltaTime = Step;
        return world;
    }

    public static BoxCollider Box(GameWorld world, string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = world.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static BoxCollider Ground(GameWorld world, float size = 100f) =>
        Box(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static void Run(GameWorld world, int steps)
    {
        for (var i = 0; i < steps; i++) world.Step(Step);
    }
}

/// <summary>Counts the contact hooks its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Events = [];
    public readonly List<Collision> Collisions = [];
    public readonly List<ControllerColliderHit> ControllerHits = [];
    public int Enters;
    public int Exits;
    public int Stays;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters++;
        Events.Add("enter " + other.Name);
    }

    protected internal override void OnTriggerStay(Collider other) => Stays++;

    protected internal override void OnTriggerExit(Collider other)
    {
        Exits++;
        Events.Add("exit " + other.Name);
    }

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => ControllerHits.Add(hit);
}
