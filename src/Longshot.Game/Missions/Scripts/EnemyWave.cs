using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>
/// A wave mission that clones one enemy every <see cref="SpawnInterval"/> seconds at a cycle of spawn points and is won
/// by the kill count: <see cref="Level9"/> and <see cref="Level9b"/>. Point 0 takes only the first clone; after point 6
/// the cycle goes back to point 1 (0, 1, ... 6, 1, ... 6, 1, ...). There is no limit on the clones.
/// </summary>
public abstract class EnemyWave : MissionScript
{
    public const float SpawnInterval = 5f;

    /// <summary>The points the cycle uses; a list needs at least this many entries.</summary>
    public const int PointsUsed = 7;

    /// <summary>The enemy cloned at each spawn (a template or a scene object).</summary>
    public GameObject? enemyTemplate;

    /// <summary>Seconds of game time to the next clone.</summary>
    public float spawnTimer = SpawnInterval;

    /// <summary>The point the next clone appears at.</summary>
    public int spawnIndex;

    public GameObject?[] spawnPoints = [];

    [NonSerialized] private bool _canSpawn;

    /// <summary>Whether the start found a template and seven spawn points; without them the wave never spawns.</summary>
    public bool CanSpawn => _canSpawn;

    /// <summary>Enemies the wave counts down from.</summary>
    protected abstract int EnemyCount { get; }

    /// <summary>The score from which the mission is won.</summary>
    protected abstract int ScoreToWin { get; }

    /// <summary>This class's kill counter (a static, one per class).</summary>
    protected abstract int Kills { get; set; }

    /// <summary>This class's enemies-left counter (a static, one per class).</summary>
    protected abstract int EnemiesLeft { get; set; }

    protected override void Start()
    {
        GuiScript.failPending = false;
        GuiScript.missionComplete = false;
        spawnTimer = SpawnInterval;
        spawnIndex = 0;
        // The enemies-left counter keeps the last visit's value until the first update recomputes it.
        Kills = 0;
        // Design note: a short point list is reported once here and the wave stays idle, rather than failing on an
        // index past the end every 5 s while the rest of the mission (counter, win test) plays on.
        _canSpawn = ValidateContent();
    }

    protected override void Update()
    {
        Kills = General.score / 10;
        EnemiesLeft = EnemyCount - Kills;

        if (CountDown(ref spawnTimer) && _canSpawn)
        {
            var point = spawnPoints[spawnIndex]!.Transform;
            Instantiate(enemyTemplate!, point.Position, point.Rotation);
            spawnIndex = NextSpawnIndex(spawnIndex);
            spawnTimer = SpawnInterval;
        }

        RaiseWinAt(ScoreToWin);
    }

    /// <summary>The point after <paramref name="index"/>: up by one to 6, then back to 1 (point 0 only starts the cycle).</summary>
    public static int NextSpawnIndex(int index) => index >= PointsUsed - 1 ? 1 : index + 1;

    private bool ValidateContent()
    {
        var who = $"{GetType().Name} on '{GameObject.Path}'";
        if (!enemyTemplate.Alive())
        {
            Log.Error($"{who}: no enemyTemplate set; no enemies will spawn");
            return false;
        }
        if (spawnPoints.Length < PointsUsed)
        {
            Log.Error($"{who}: spawnPoints has {spawnPoints.Length} entries, the spawn cycle needs {PointsUsed}; no enemies will spawn");
            return false;
        }
        for (var i = 0; i < PointsUsed; i++)
        {
            if (spawnPoints[i].Alive()) continue;
            Log.Error($"{who}: spawnPoints[{i}] is not set; no enemies will spawn");
            return false;
        }
        return true;
    }
}
