using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Combat;

/// <summary>A minimal health that loses points when a collider tagged "Bullet" enters its trigger.</summary>
public class EnemyHealth : Component
{
    public const string BulletTag = "Bullet";

    /// <summary>Deaths in this run, over every scene; nothing resets it.</summary>
    public static int killCount;

    /// <summary>Set at every death; nothing clears it.</summary>
    public static bool killed;

    public float damagePerHit = 10f;
    public float health = 10f;

    [NonSerialized] private bool _dead;

    protected override void OnTriggerEnter(Collider other)
    {
        // Contacts that arrive between the kill and the end of the frame must not count the kill again.
        if (_dead || other.Tag != BulletTag) return;
        health -= damagePerHit;
        Log.Info($"{Name} health {health}");
        if (health <= 0f) Die();
    }

    /// <summary>Counts the kill and removes the object at the end of the frame; only the first call does anything.</summary>
    public void Die()
    {
        if (_dead) return;
        _dead = true;
        killCount += 1;
        Destroy(GameObject);
        killed = true;
    }
}
