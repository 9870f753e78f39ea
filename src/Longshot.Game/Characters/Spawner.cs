using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Characters;

/// <summary>
/// Every <see cref="spawnDelay"/> seconds spawns its template at a random point of a square around itself, on the
/// ground, while fewer than <see cref="maxCount"/> objects with the template's tag exist.
/// </summary>
public class Spawner : Component
{
    /// <summary>How high above a candidate point the ground ray starts.</summary>
    public const float GroundRayHeight = 100f;

    public GameObject? spawnTemplate;
    public float lastSpawnTime;
    public float spawnDelay = 3f;
    public int maxCount;
    public int spawnRange;

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        lastSpawnTime = Time.Time;
    }

    protected override void Update()
    {
        if (!spawnTemplate.Alive()) return;
        var count = World.CountWithTag(spawnTemplate.Tag);
        var now = Time.Time;
        if (count >= maxCount || now <= lastSpawnTime + spawnDelay) return;
        lastSpawnTime = now;
        var dx = Random.Range(-spawnRange, spawnRange);
        var dz = Random.Range(-spawnRange, spawnRange);
        var p = Transform.Position;
        var candidate = new Vector3(p.X + dx, 2f * p.Y, p.Z + dz);
        Instantiate(spawnTemplate, SpawnPoint(candidate), Quaternion.Identity);
    }

    /// <summary>The point 1 unit above the ground below the candidate.</summary>
    public Vector3 SpawnPoint(Vector3 candidate)
    {
        var height = GroundHit(candidate + new Vector3(0f, GroundRayHeight, 0f));
        return new Vector3(candidate.X, height + 1f, candidate.Z);
    }

    /// <summary>The height of the ground below the origin in a scene with a terrain; the origin's own height otherwise.</summary>
    public float GroundHit(Vector3 origin)
    {
        if (FindObjectOfType<TerrainCollider>() is null) return origin.Y;
        return World.Physics.Raycast(origin, Vectors.Down, out var hit) ? hit.Point.Y : origin.Y;
    }
}
