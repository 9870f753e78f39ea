using Longshot.Game.Missions;

namespace Longshot.Game.Combat;

/// <summary>An enemy's hit points fed by its hit boxes; a kill scores 10 and may complete the mission.</summary>
public class DamageManager : DamageManagerBase
{
    public const int KillScore = 10;

    protected override bool RemovesEnemy => false;

    protected override void ReportKill()
    {
        // Tested against the score before this kill, so each of these acts one kill later than the controller's own table.
        if (CompletionThreshold(World.Scenes.ActiveSceneIndex) is int threshold && General.score >= threshold)
            GuiScript.missionComplete = true;
        General.score += KillScore;
        RunCompletion();
    }

    /// <summary>The score before a kill at which the kill itself completes the mission, in the scenes that have one.</summary>
    public static int? CompletionThreshold(int sceneIndex) => sceneIndex switch
    {
        9 => 100,
        11 => 30,
        12 => 20,
        14 => 100,
        15 => 10,
        18 => 90,
        _ => null,
    };
}
