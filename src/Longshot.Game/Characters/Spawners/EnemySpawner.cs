using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Characters.Spawners;

/// <summary>
/// The area spawner: while a player is within its scale x, every <see cref="spawnInterval"/> s of game time it
/// clones one of its templates at a random grounded point of the box its scale spans, keeping at most
/// <see cref="maxAlive"/> of its clones alive. Design note: the clone is made at the grounded point with the
/// spawner's rotation and counted toward the limit; with no templates the spawner logs once and does nothing.
/// </summary>
public class EnemySpawner : Component
{
    public const float GroundRayLength = 1000f;

    public List<GameObject> templates = [];
    public float spawnInterval = 3f;
    public int maxAlive = 10;
    public string playerTag = "Player";
    public bool requirePlayerNear = true;
    public float lastSpawnTime;
    public int nextIndex;
    [NonSerialized] public List<GameObject> spawned = [];
    public bool playerNear;
    public int aliveCount;

    [NonSerialized] private readonly List<GameObject> _players = [];

    protected override void Start()
    {
        nextIndex = Random.Range(0, templates.Count);
        lastSpawnTime = Time.Time;
        if (templates.Count == 0) Log.Error($"{this}: has no templates to spawn");
    }

    protected override void Update()
    {
        if (templates.Count == 0) return;
        playerNear = false;
        if (requirePlayerNear)
        {
            var radius = Transform.LocalScale.X;
            var position = Transform.Position;
            World.FindGameObjectsWithTag(playerTag, _players);
            for (var i = 0; i < _players.Count; i++)
            {
                if (radius > Vector3.Distance(position, _players[i].Transform.Position)) playerNear = true;
            }
            if (!playerNear) return;
        }
        else
        {
            playerNear = true;
        }

        CountAlive();
        var chosen = (uint)nextIndex < (uint)templates.Count ? templates[nextIndex] : null;
        if (!chosen.Alive() || aliveCount >= maxAlive) return;
        if (!(Time.Time > lastSpawnTime + spawnInterval)) return;
        lastSpawnTime = Time.Time;

        var scale = Transform.LocalScale;
        var hx = (int)(scale.X / 2f);
        var hz = (int)(scale.Z / 2f);
        var point = Transform.Position + new Vector3(Random.Range(-hx, hx), 0f, Random.Range(-hz, hz));
        spawned.Add(Instantiate(chosen!, GroundPoint(point), Transform.Rotation));
        nextIndex = Random.Range(0, templates.Count);
    }

    /// <summary>Counts the spawned objects still present (and forgets the destroyed ones).</summary>
    public void CountAlive()
    {
        spawned.RemoveAll(static o => !o.Alive());
        aliveCount = spawned.Count;
    }

    /// <summary>The ground straight below a point (1000 units down at most), or the point itself.</summary>
    public Vector3 GroundPoint(Vector3 point) =>
        World.Physics.Raycast(point, -Vector3.UnitY, out var hit, GroundRayLength) ? hit.Point : point;
}
