using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// The first car of scene 19 (periodic): the mission is lost when it comes within 4.5 of its exit point or reaches
/// the exit trigger; the first kill wins.
/// </summary>
public class Level14First : BoardingCar
{
    public const float Radius = 4.5f;
    public const float ShotPassengerSpeed = 4f;
    public const float ShotVehicleSpeed = 4f;
    public const int WinScore = 10;

    public GameObject exitPoint = null!;

    /// <summary>The car's distance from <see cref="exitPoint"/>, written on every update.</summary>
    public float exitDistance;

    /// <summary>Set when the first car gets away; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    public override float BoardingRadius => Radius;

    protected override void Start()
    {
        missionLost = false;
        ScheduleUpdates();
        SetSpeed(vehicle, StartSpeed);
    }

    protected override void OnExit()
    {
        Log.Info("The first car has left through the exit");
        Deactivate(vehicle);
        missionLost = true;
        LevelFailed();
    }

    public override void _Update()
    {
        exitDistance = DistanceBetween(vehicle, exitPoint);
        if (exitDistance < Radius)
        {
            missionLost = true;
            LevelFailed();
        }
        RaiseWinAt(WinScore);
        Board();
        if (ShotFired) Hurry(ShotPassengerSpeed, ShotVehicleSpeed, withClip: true);
    }
}
