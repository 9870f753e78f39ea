using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// A navigation-mesh wanderer's settings. It samples one random walkable point at start and moves nothing; the
/// agent is the scene's to drive.
/// </summary>
public class Characters_AI : Component
{
    public const int AllAreas = -1;

    public float wanderRadius;
    public float wanderInterval;
    public Transform? target;
    public NavMeshAgent? navAgent;
    public float wanderTimer;

    /// <summary>The last point sampled, kept for inspection; nothing walks to it.</summary>
    [NonSerialized] public Vector3 lastSampledPoint;

    protected override void Start()
    {
        wanderTimer += Time.DeltaTime;
        if (wanderTimer < wanderInterval) return;
        lastSampledPoint = RandomNavPoint(World, Transform.Position, wanderRadius, AllAreas);
        wanderTimer = 0f;
    }

    /// <summary>
    /// A random point within <paramref name="radius"/> of <paramref name="origin"/>, moved onto the walkable grid
    /// (the nearest walkable point within the radius). The grid has no areas, so the mask is accepted and not
    /// used; with nothing walkable in reach the random point itself comes back.
    /// </summary>
    public static Vector3 RandomNavPoint(GameWorld world, Vector3 origin, float radius, int areaMask)
    {
        _ = areaMask;
        var point = origin + world.Random.InsideUnitSphere * radius;
        return world.Physics.Navigation.SamplePosition(point, radius, out var onGrid) ? onGrid : point;
    }
}
