using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// Mission 3: the woman walks from the restaurant to the getaway car and runs once the player has fired. The script
/// sits on the walker and measures from itself; a contact with a collider tagged "stopper" loses at any distance.
/// </summary>
public class Level02Walk : MissionScript
{
    public const float LoseRadius = 3f;

    public const int WinScore = 10;

    public const string StopperTag = "stopper";

    public const float WalkSpeed = 1f;

    public const float RunSpeed = 2f;

    /// <summary>The walking target, with an animation component and a path follower.</summary>
    public GameObject walker = null!;

    /// <summary>Frame time between the shot and the run; 0.5 at start.</summary>
    public float runDelay;

    /// <summary>The escape point.</summary>
    public GameObject goal = null!;

    /// <summary>Set when the mission is lost; cleared by this start hook and by the controller's.</summary>
    public static bool missionLost;

    public float distance;

    protected override void Start()
    {
        missionLost = false;
        runDelay = 0.5f;
        ScheduleUpdates();
    }

    public override void _Update()
    {
        if (missionLost) return;
        distance = DistanceBetween(goal, GameObject);
        if (distance <= LoseRadius)
        {
            Deactivate(walker);
            missionLost = true;
            LevelFailed();
        }
        if (!ShotFired)
        {
            SetSpeed(walker, WalkSpeed);
            PlayClip(walker, "walk");
        }
        else if (CountDown(ref runDelay))
        {
            PlayClip(walker, "run");
            SetSpeed(walker, RunSpeed);
        }
        RaiseWinAt(WinScore);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != StopperTag) return;
        missionLost = true;
        Deactivate(walker);
        LevelFailed();
    }
}
