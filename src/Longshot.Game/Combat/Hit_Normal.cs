using Longshot.Engine.Physics;

namespace Longshot.Game.Combat;

/// <summary>A receiver on walls, props and ground that only sounds and leaves its mark.</summary>
public class Hit_Normal : AS_BulletHiter
{
    public override void OnBulletHit(RaycastHit hit, AS_Bullet bullet)
    {
        PlayHitSound(hit.Point);
        base.OnBulletHit(hit, bullet);
    }
}
