using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>What the collision-enter hook receives about a new contact.</summary>
public sealed class Collision
{
    public Collider Collider { get; init; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector3 ContactPoint { get; init; }

    public Vector3 ContactNormal { get; init; }

    public Vector3 RelativeVelocity { get; init; }
}
