using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// What the controller-contact hook receives for each contact of a character controller's move. Each controller
/// fills one instance again for every contact, so it holds this contact's values only while the hook runs: copy
/// the values (not the object) to keep them.
/// </summary>
public sealed class ControllerColliderHit
{
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public Vector3 MoveDirection { get; internal set; }

    public float MoveLength { get; internal set; }
}
