using Longshot.Game.Missions;

namespace Longshot.Game.Combat;

/// <summary>An enemy's hit points fed by its hit boxes; a kill scores 10 and may complete the mission.</summary>
public class DamageManager : DamageManagerBase
{
    public const int KillScore = 10;

    protected override bool RemovesEnemy => false;

    protected override void ReportKill()
    {
        // Tested against the score before this kill, so it acts one kill later than the controller's own threshold.
        if (MissionTables.KillCompletionThreshold(World.Scenes.ActiveSceneIndex) is int threshold && General.score >= threshold)
            GuiScript.missionComplete = true;
        General.score += KillScore;
        RunCompletion();
    }
}
