using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Combat;

/// <summary>
/// A hit box on one of an enemy's body parts: passes the bullet's damage, times <see cref="damageMultiplier"/>, to
/// the enemy's <see cref="DamageManager"/>, with the dead-body template to use should the hit kill.
/// </summary>
[RequireComponent(typeof(CapsuleCollider))]
public abstract class HitBox : AS_BulletHiter
{
    public int deadPrefabIndex;
    public float damageMultiplier = 3f;
    public DamageManager? damageManager;

    protected HitBox(int defaultDeadPrefabIndex) => deadPrefabIndex = defaultDeadPrefabIndex;

    protected override void Start()
    {
        if (damageManager is null && rootObject.Alive()) damageManager = rootObject.GetComponent<DamageManager>();
    }

    public override void OnBulletHit(RaycastHit hit, AS_Bullet bullet)
    {
        if (damageManager.Alive())
        {
            damageManager.TakeHit(HitDamage(bullet.damage), bullet.Transform.Forward * bullet.impactForce,
                System.Numerics.Vector3.Distance(bullet.startPosition, hit.Point), deadPrefabIndex);
        }
        PlayHitSound(hit.Point);
        base.OnBulletHit(hit, bullet);
    }

    /// <summary>The multiplied damage truncated toward zero, held within the int range so a huge factor cannot wrap.</summary>
    public int HitDamage(int bulletDamage)
    {
        var product = (double)damageMultiplier * bulletDamage;
        if (double.IsNaN(product)) return 0;
        return (int)Math.Clamp(Math.Truncate(product), int.MinValue, int.MaxValue);
    }
}
