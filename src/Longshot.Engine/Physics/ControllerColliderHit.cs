using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>What the controller-contact hook receives for each contact of a character controller's move.</summary>
public sealed class ControllerColliderHit
{
    public Collider Collider { get; init; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; init; }

    public Vector3 Normal { get; init; }

    public Vector3 MoveDirection { get; init; }

    public float MoveLength { get; init; }
}
