namespace Longshot.Game.Missions.Scripts;

/// <summary>The second survival mission's script (scene 14): ten enemies to kill, one cloned every 5 s; won at 100 points.</summary>
public class Level9 : EnemyWave
{
    /// <summary>Kills so far: the score divided by 10 (a 20-point kill counts as two).</summary>
    public static int kills;

    /// <summary>Enemies still to kill, as the display shows it in scene 14; below 0 once the player kills past ten.</summary>
    public static int enemiesLeft;

    protected override int EnemyCount => 10;

    protected override int ScoreToWin => 100;

    protected override int Kills
    {
        get => kills;
        set => kills = value;
    }

    protected override int EnemiesLeft
    {
        get => enemiesLeft;
        set => enemiesLeft = value;
    }
}
