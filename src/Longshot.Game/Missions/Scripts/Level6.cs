using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// Mission 9: one of the three bank robbers; each robber carries his own script and measures from himself, so a
/// dead robber's script keeps measuring where he fell.
/// </summary>
public class Level6 : MissionScript
{
    public const float LoseRadius = 3f;

    public const int WinScore = 30;

    public const float RunSpeed = 3f;

    /// <summary>The robber, with an animation component and a path follower.</summary>
    public GameObject runner = null!;

    /// <summary>The escape point.</summary>
    public GameObject goal = null!;

    public float distance;

    /// <summary>Frame time between the shot and the sprint; set in the scene file (0 when left out).</summary>
    public float reactDelay;

    /// <summary>Set when the mission is lost; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    public string startClip = "walk";

    public string runClip = "run";

    protected override void Start()
    {
        missionLost = false;
        PlayClip(runner, startClip);
        ScheduleUpdates();
    }

    public override void _Update()
    {
        distance = DistanceBetween(goal, GameObject);
        if (ShotFired && CountDown(ref reactDelay))
        {
            PlayClip(runner, runClip);
            SetSpeed(runner, RunSpeed);
        }
        if (distance < LoseRadius)
        {
            missionLost = true;
            LevelFailed();
        }
        RaiseWinAt(WinScore);
    }
}
