using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>Mission 13: one of the three bank robbers running for the getaway van; one script per robber, on him.</summary>
public class Level8 : MissionScript
{
    public const float LoseRadius = 3f;

    public const int WinScore = 30;

    public const float RunSpeed = 2f;

    /// <summary>The robber, with an animation component and a path follower.</summary>
    public GameObject runner = null!;

    /// <summary>The getaway point.</summary>
    public GameObject goal = null!;

    /// <summary>Frame time between the shot and the hurry; set in the scene file (0 when left out).</summary>
    public float reactDelay;

    public float distance;

    /// <summary>Set when the mission is lost; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    public string startClip = "run";

    protected override void Start()
    {
        missionLost = false;
        PlayClip(runner, startClip);
        ScheduleUpdates();
    }

    public override void _Update()
    {
        distance = DistanceBetween(goal, GameObject);
        if (ShotFired && CountDown(ref reactDelay)) SetSpeed(runner, RunSpeed);
        if (distance < LoseRadius)
        {
            Log.Info($"{GameObject.Name} reached the getaway van");
            missionLost = true;
            LevelFailed();
        }
        RaiseWinAt(WinScore);
    }
}
