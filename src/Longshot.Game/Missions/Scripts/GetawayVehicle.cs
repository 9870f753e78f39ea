using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// A getaway vehicle checked every frame (<see cref="Level4"/>, <see cref="Level7a"/>): it speeds up half a second
/// after the shot and escapes when the script's object comes within 2 of the escape point.
/// </summary>
/// <remarks>
/// Design note: an escape stops the vehicle at the escape point and reports the fail to the controller, so the report
/// repeats on every later frame and the fail panel follows once the controller's fail countdown has run out; a vehicle
/// that only raised the fail flag and drove on would leave a lost mission looking undecided.
/// </remarks>
public abstract class GetawayVehicle : VehicleMissionScript
{
    public const float EscapeRadius = 2f;
    public const float ReactDelay = 0.5f;

    public GameObject vehicle = null!;

    /// <summary>Seconds of frame time between the shot and the speed-up.</summary>
    public float reactDelay;

    public GameObject goal = null!;

    /// <summary>The escape point's distance from the script's object, written every frame.</summary>
    public float distance;

    /// <summary>The vehicle's speed once it has reacted to the shot.</summary>
    protected abstract float ShotSpeed { get; }

    protected override void Start()
    {
        reactDelay = ReactDelay;
        GuiScript.failPending = false;
        GuiScript.missionComplete = false;
    }

    protected void Drive()
    {
        distance = DistanceBetween(goal, GameObject);
        if (ShotFired && CountDown(ref reactDelay)) SetSpeed(vehicle, ShotSpeed);
        if (distance < EscapeRadius)
        {
            StopActor(vehicle);
            LevelFailed();
        }
    }
}
