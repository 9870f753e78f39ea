using System.Numerics;
using Longshot.Engine.Physics;

namespace Longshot.Game.Player;

/// <summary>The character motor's movement state between steps.</summary>
[Serializable]
public sealed class MotorMotion
{
    public CollisionFlags collisionFlags;
    public Vector3 velocity;

    /// <summary>The platform velocity carried along after leaving or jumping off a platform.</summary>
    public Vector3 frameVelocity;

    public Vector3 hitPoint;

    // Far from any real contact, so the first ground contact always counts as new.
    public Vector3 lastHitPoint = new(float.PositiveInfinity, 0f, 0f);
}
