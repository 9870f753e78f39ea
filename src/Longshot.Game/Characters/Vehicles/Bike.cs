using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Missions;

namespace Longshot.Game.Characters.Vehicles;

/// <summary>
/// The motorbike: spins its wheels 8 degrees a frame and, once the score reaches 10, leaves its path and falls
/// under gravity (one rigid body is added, the first time).
/// </summary>
public class Bike : Component
{
    public const float WheelDegreesPerFrame = 8f;
    public const int FallScore = 10;

    public GameObject? wheel1;
    public GameObject? wheel2;
    /// <summary>The object carrying the bike's path follower; it receives the rigid body when it falls.</summary>
    public GameObject? vehicleBody;

    protected override void Update()
    {
        var spin = new Vector3(WheelDegreesPerFrame, 0f, 0f);
        if (wheel1.Alive()) wheel1.Transform.Rotate(spin);
        if (wheel2.Alive()) wheel2.Transform.Rotate(spin);

        if (General.score < FallScore || !vehicleBody.Alive()) return;
        if (vehicleBody.GetComponent<BezierMover>() is { } follower) follower.Enabled = false;
        var body = vehicleBody.GetComponent<Rigidbody>() ?? vehicleBody.AddComponent<Rigidbody>();
        body.useGravity = true;
    }
}
