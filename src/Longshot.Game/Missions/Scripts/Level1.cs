using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>Mission 1: the terrorist must not reach his escape point.</summary>
public class Level1 : MissionScript
{
    /// <summary>Radius around the escape point that loses the mission (strictly below).</summary>
    public const float LoseRadius = 2f;

    public const int WinScore = 10;

    /// <summary>The target, moving by the scene's own means.</summary>
    public GameObject target = null!;

    /// <summary>The escape point.</summary>
    public GameObject goal = null!;

    public float distance;

    /// <summary>Set when the mission is lost; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    protected override void Start()
    {
        missionLost = false;
        ScheduleUpdates();
    }

    public override void _Update()
    {
        distance = DistanceBetween(target, goal);
        if (distance < LoseRadius)
        {
            missionLost = true;
            LevelFailed();
            Deactivate(target);
        }
        RaiseWinAt(WinScore);
    }
}
