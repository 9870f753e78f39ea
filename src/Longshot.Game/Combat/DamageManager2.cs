using Longshot.Engine;
using Longshot.Game.Missions;

namespace Longshot.Game.Combat;

/// <summary>A variant whose kills score nothing; it logs the score and removes the enemy a second after death.</summary>
public class DamageManager2 : DamageManagerBase
{
    protected override bool RemovesEnemy => true;

    protected override void ReportKill()
    {
        Log.Info($"Enemy down without score; score stays {General.score}");
        RunCompletion();
    }
}
