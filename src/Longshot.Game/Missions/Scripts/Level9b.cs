namespace Longshot.Game.Missions.Scripts;

/// <summary>A shorter wave: twenty enemies on the counter, one cloned every 5 s, won at 30 points. The Range hosts it.</summary>
public class Level9b : EnemyWave
{
    /// <summary>Kills so far: the score divided by 10.</summary>
    public static int kills;

    /// <summary>Enemies still to kill (no display shows it).</summary>
    public static int enemiesLeft;

    protected override int EnemyCount => 20;

    protected override int ScoreToWin => 30;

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
