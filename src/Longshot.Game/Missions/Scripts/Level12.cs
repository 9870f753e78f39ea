using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// The hitman's bullet-proof car (scene 17): the car drives to its stop trigger, where the seated figure is hidden
/// and the hitman gets out and walks to the meeting point. The mission is lost when he comes within 1 of it.
/// </summary>
/// <remarks>
/// Design note: the meeting point is measured from the hitman, not from the car that carries this script, because
/// the car stands still at its stop and a distance taken from it could never end the mission.
/// </remarks>
public class Level12 : VehicleMissionScript
{
    public const float LoseRadius = 1f;
    public const float HitmanSpeed = 2f;
    public const int WinScore = 10;

    public GameObject seatedFigure = null!;
    public GameObject hitman = null!;
    public GameObject vehicle = null!;
    public GameObject goal = null!;
    public float distance;

    /// <summary>Set when the hitman reaches the meeting point; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    /// <summary>Scene content: the tag of the stop trigger and the hitman's clips.</summary>
    public string stopTag = "CarStop";
    public string walkClip = "Walk";
    public string shotClip = "Run";

    protected override void Start()
    {
        missionLost = false;
        ScheduleUpdates();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != stopTag) return;
        StopActor(vehicle);
        Deactivate(seatedFigure);
        Activate(hitman);
        PlayClip(hitman, walkClip);
        SetSpeed(hitman, HitmanSpeed);
    }

    public override void _Update()
    {
        distance = DistanceBetween(goal, hitman);
        if (ShotFired)
        {
            if (IsShown(hitman))
            {
                PlayClip(hitman, shotClip);
                SetSpeed(hitman, HitmanSpeed);
            }
            else
            {
                Log.Info("Shot fired while the hitman is still in his car");
            }
        }
        if (distance <= LoseRadius)
        {
            missionLost = true;
            LevelFailed();
            Deactivate(hitman);
        }
        RaiseWinAt(WinScore);
    }
}
