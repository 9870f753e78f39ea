
namespace Longshot.Game.Combat;

/// <summary>One accepted hit of one scan: where it sits in the cast's results and how far it lies from the spawn point.</summary>
public readonly struct BulletHitRecord(int index, float distance, string colliderName)
{
    /// <summary>Position of the hit in the scan's ray-cast results.</summary>
    public readonly int index = index;

    /// <summary>Distance from the bullet's spawn point to the hit point: the sort key.</summary>
    public readonly float distance = distance;

    public readonly string colliderName = colliderName;
}
