using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// A criminal riding a vehicle towards an escape point (periodic; scenes 8 and 22): the mission is lost when he comes
/// within 10 of it; while he is alive the vehicle speeds up to 4 a while after the shot.
/// </summary>
public class Level9a : VehicleMissionScript
{
    public const float EscapeRadius = 10f;
    public const float ShotSpeed = 4f;
    public const float RunDelay = 0.5f;
    public const float EscapedMass = 100f;
    public const int WinScore = 10;

    public GameObject vehicleBody = null!;
    public GameObject target = null!;
    public GameObject goal = null!;

    /// <summary>The target's distance from the escape point, written on every update.</summary>
    public float distance;

    /// <summary>Set when the criminal gets away; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    /// <summary>Seconds of frame time between the shot and the speed-up, one frame's time taken per update.</summary>
    public float runDelay;

    protected override void Start()
    {
        missionLost = false;
        ScheduleUpdates();
        runDelay = RunDelay;
    }

    public override void _Update()
    {
        distance = DistanceBetween(target, goal);
        if (ShotFired && CountDown(ref runDelay) && IsShown(target)) SetSpeed(vehicleBody, ShotSpeed);
        if (distance < EscapeRadius)
        {
            missionLost = true;
            LevelFailed();
            Deactivate(target);
            if (vehicleBody.GetComponent<Rigidbody>() is { } body) body.mass = EscapedMass;
        }
        RaiseWinAt(WinScore);
    }
}
