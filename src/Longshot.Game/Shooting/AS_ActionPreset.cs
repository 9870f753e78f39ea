using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Shooting;

/// <summary>Decides how the action camera reacts to one bullet's flight; the bullet calls these hooks.</summary>
public class AS_ActionPreset : Component
{
    public AS_ActionCamera? camera;

    /// <summary>The bullet is about to reach a hit receiver.</summary>
    public virtual void OnTargetNear(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point) { }

    /// <summary>A new bullet exists.</summary>
    public virtual void OnBulletSpawned(GameObject bullet) { }

    /// <summary>The bullet's predicted path meets a hit receiver.</summary>
    public virtual void OnTargetAhead(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point) { }

    /// <summary>The bullet has finished hitting.</summary>
    public virtual void OnBulletEnd() { }
}
