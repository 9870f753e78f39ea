using Longshot.Game.Missions;

namespace Longshot.Game.Combat;

/// <summary>A variant whose kills score 20; it removes the enemy a second after death.</summary>
public class DamageManager3 : DamageManagerBase
{
    public const int KillScore = 20;

    protected override bool RemovesEnemy => true;

    protected override void ReportKill()
    {
        General.score += KillScore;
        RunCompletion();
    }
}
