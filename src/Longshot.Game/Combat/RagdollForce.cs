using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Combat;

/// <summary>Launches every rigid body of a ragdoll once, at start, with one velocity.</summary>
public class RagdollForce : Component
{
    public Vector3 launchVelocity;

    protected override void Start()
    {
        foreach (var body in GetComponentsInChildren<Rigidbody>()) body.Velocity = launchVelocity;
    }
}
