using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Weapons;

/// <summary>A practice target that stands itself up again a while after it was knocked over.</summary>
public class DummyTarget : Component
{
    /// <summary>Seconds of game time, times the time scale, before a knocked-over target stands up.</summary>
    public const float StandUpDelay = 5f;

    // Two rotations closer than this (by their quaternions' dot product) count as the same.
    private const float SameRotationDot = 0.999999f;

    public GameObject? aimTarget;
    public Vector3 initialPosition;
    public Quaternion initialRotation = Quaternion.Identity;
    public float startTime;
    public bool wasHit;

    protected override void Start()
    {
        if (aimTarget.Alive())
        {
            initialPosition = aimTarget.Transform.Position;
            initialRotation = aimTarget.Transform.Rotation;
        }
        startTime = Time.Time;
    }

    protected override void Update()
    {
        if (!aimTarget.Alive()) return;
        var target = aimTarget.Transform;
        if (wasHit)
        {
            if (Time.Time > startTime + StandUpDelay * Time.TimeScale)
            {
                target.SetPositionAndRotation(initialPosition, initialRotation);
                wasHit = false;
            }
        }
        else if (Quaternion.Dot(target.Rotation, initialRotation) <= SameRotationDot)
        {
            wasHit = true;
            startTime = Time.Time;
        }
    }
}
