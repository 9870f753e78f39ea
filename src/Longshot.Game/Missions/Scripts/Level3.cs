using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// Mission 4: the robber and his companion stand by a lamp and run for the alley once the player has fired. The
/// script sits on the robber and measures from itself.
/// </summary>
/// <remarks>
/// Design note: a kill while the robber still stands is a wrong kill. It fails the mission and never completes it:
/// the script refuses the controller's completion while the robber is up (<see cref="ICompletionGate"/>), and its
/// update reports it as a loss (lost flag, fail pending and the fail routine), because no other component of this
/// scene ever calls the fail routine, and raising fail pending alone would never bring the fail panel.
/// </remarks>
public class Level3 : MissionScript, ICompletionGate
{
    public const float LoseRadius = 3f;

    public const int WinScore = 10;

    public const float RunSpeed = 2f;

    /// <summary>The robber, with an animation component and a path follower.</summary>
    public GameObject target = null!;

    /// <summary>A second walker whose path follower this script starts after the shot.</summary>
    public GameObject companion = null!;

    /// <summary>The escape point.</summary>
    public GameObject goal = null!;

    public float distance;

    /// <summary>Set when the mission is lost; cleared by the script's own start hook.</summary>
    public static bool missionLost;

    /// <summary>Clips: before the shot and after it (scene content).</summary>
    public string targetStartClip = "idle";

    public string companionStartClip = "idle";

    public string runClip = "run";

    /// <summary>The mission completes only once the robber himself is down.</summary>
    public bool AllowsCompletion => !target.Alive() || !target.ActiveInHierarchy;

    protected override void Start()
    {
        missionLost = false;
        PlayClip(companion, companionStartClip);
        PlayClip(target, targetStartClip);
        ScheduleUpdates();
    }

    public override void _Update()
    {
        distance = DistanceBetween(goal, GameObject);
        if (ShotFired)
        {
            StartActor(companion);
            SetSpeed(companion, RunSpeed);
            PlayClip(companion, runClip);
            SetSpeed(target, RunSpeed);
            PlayClip(target, runClip);
        }
        if (AllowsCompletion) RaiseWinAt(WinScore);
        if (distance <= LoseRadius)
        {
            missionLost = true;
            LevelFailed();
            Deactivate(target);
        }
        if (target.ActiveInHierarchy && General.score >= 1)
        {
            // The wrong kill is a loss like the escape, so the controller's lost-flag test shows the fail panel.
            missionLost = true;
            LevelFailed();
        }
    }
}
