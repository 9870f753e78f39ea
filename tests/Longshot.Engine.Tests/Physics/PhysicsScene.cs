using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Physics;

/// <summary>Small builders for worlds made in code.</summary>
internal static class PhysicsScene
{
    /// <summary>A seeded world with one physics step per frame of the harness's 1/64 s.</summary>
    public static GameWorld NewWorld() => new TestScene().World;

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
}

/// <summary>Counts the contact hooks its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Events = [];
    public readonly List<Collision> Collisions = [];
    public readonly List<ControllerHitRecord> ControllerHits = [];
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

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit) =>
        ControllerHits.Add(new ControllerHitRecord(hit, hit.Collider, hit.Point, hit.Normal, hit.MoveDirection, hit.MoveLength, Time.FrameCount));
}

/// <summary>The values a controller-contact hook saw, copied while it ran, and the object that carried them.</summary>
internal readonly record struct ControllerHitRecord(
    ControllerColliderHit Carrier, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength, int Frame);
