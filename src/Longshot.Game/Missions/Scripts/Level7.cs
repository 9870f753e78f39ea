using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// A car carrying the targets towards an escape point (periodic; scenes 12 and 15): the mission is lost within 2 of
/// it, in scene 15 already within 15; the script's win threshold depends on the scene.
/// </summary>
public class Level7 : VehicleMissionScript
{
    public const float EscapeRadius = 2f;
    public const float CaravanEscapeRadius = 15f;
    public const float ShotSpeed = 2.5f;
    public const float ReactDelay = 0.5f;
    public const int BrothersScene = 12;
    public const int CaravanScene = 15;

    public GameObject vehicle = null!;

    /// <summary>Seconds of frame time between the shot and the speed-up, one frame's time taken per update.</summary>
    public float reactDelay;

    public GameObject goal = null!;

    /// <summary>The escape point's distance from the script's object, written on every update.</summary>
    public float distance;

    /// <summary>Set when the car gets away; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    /// <summary>The score at which this script raises the win flag in a scene; null where it raises none.</summary>
    public static int? WinScore(int scene) => scene switch
    {
        BrothersScene => 20,
        CaravanScene => 10,
        _ => null,
    };

    protected override void Start()
    {
        missionLost = false;
        ScheduleUpdates();
        reactDelay = ReactDelay;
    }

    public override void _Update()
    {
        var scene = World.Scenes.ActiveSceneIndex;
        distance = DistanceBetween(goal, GameObject);
        if (ShotFired && CountDown(ref reactDelay)) SetSpeed(vehicle, ShotSpeed);
        if (scene == CaravanScene && distance < CaravanEscapeRadius) Lose();
        if (distance < EscapeRadius) Lose();
        if (WinScore(scene) is int threshold) RaiseWinAt(threshold);
    }

    private void Lose()
    {
        missionLost = true;
        LevelFailed();
    }
}
