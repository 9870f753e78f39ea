using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// An enemy round: homes straight on the player at <see cref="bulletSpeed"/>, with no gravity and no lifetime,
/// and takes 5 health points when it enters the player's collider. Anything else it passes through.
/// </summary>
public class EnemyBullet : Component
{
    public const int Damage = 5;
    public const string PlayerTag = "Player";

    public float bulletSpeed;
    public GameObject? player;

    protected override void Start() => player = World.FindWithTag(PlayerTag);

    protected override void Update()
    {
        if (!player.Alive()) return;
        Transform.Position = MoveTowards(Transform.Position, player.Transform.Position, bulletSpeed * Time.DeltaTime);
    }

    /// <summary>Moves from current toward target by at most step; a step reaching it lands exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float step)
    {
        var rest = target - current;
        var squared = rest.LengthSquared();
        if (squared == 0f || step >= 0f && squared <= step * step) return target;
        return current + rest / MathF.Sqrt(squared) * step;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        other.GameObject.GetComponent<PlayerHealth>()?.ApplyDamage(Damage);
        Destroy(GameObject);
    }
}
