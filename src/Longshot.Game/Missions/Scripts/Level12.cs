using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Weapons;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// The hitman's bullet-proof car (scene 17): the car drives to its stop trigger, where the seated figure is hidden
/// and the hitman gets out and walks to the meeting point. The mission is lost when he comes within 1 of it.
/// </summary>
/// <remarks>
/// Design note: the meeting point is measured from the hitman, not from the car that carries this script, because
/// the car stands still at its stop and a distance taken from it could never end the mission.
/// </remarks>
public class Level12 : Component
{
    public const float LoseRadius = 1f;
    public const float HitmanSpeed = 2f;
    public const int WinScore = 10;

    public GameObject? seatedFigure;
    public GameObject? hitman;
    public GameObject? vehicle;
    public GameObject? goal;
    public float distance;

    /// <summary>Set when the hitman reaches the meeting point; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    /// <summary>Scene content: the tag of the stop trigger and the hitman's clips.</summary>
    public string stopTag = "CarStop";
    public string walkClip = "human_walk";
    public string shotClip = "human_run";

    protected override void Start()
    {
        missionLost = false;
        InvokeRepeating(nameof(_Update), MissionCadence.FirstCall, MissionCadence.Period);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != stopTag) return;
        MissionActors.Stop(vehicle);
        MissionActors.Deactivate(seatedFigure);
        MissionActors.Activate(hitman);
        MissionActors.PlayClip(hitman, walkClip);
        MissionActors.SetSpeed(hitman, HitmanSpeed);
    }

    public void _Update()
    {
        distance = MissionActors.Distance(goal, hitman);
        if (Gun.shotFired)
        {
            if (MissionActors.IsShown(hitman))
            {
                MissionActors.PlayClip(hitman, shotClip);
                MissionActors.SetSpeed(hitman, HitmanSpeed);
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
            MissionActors.Deactivate(hitman);
        }
        if (General.score >= WinScore) GuiScript.missionComplete = true;
    }

    public void LevelFailed() => MissionActors.ReportFail();
}
