using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Combat;

namespace Longshot.Game.Cameras;

/// <summary>
/// Decides how the action camera reacts to one bullet's flight; the bullet calls these hooks. Every hook does
/// nothing when the scene has no action camera. An override does its own steps first, then the base hook's.
/// </summary>
public class AS_ActionPreset : Component
{
    public AS_ActionCamera? camera;

    protected override void Start() => FindCamera();

    /// <summary>Takes the scene's action camera (none when there is none).</summary>
    public void FindCamera() => camera = FindObjectOfType<AS_ActionCamera>();

    [MemberNotNullWhen(true, nameof(camera))]
    protected bool HasCamera => camera.Alive() && camera.GameObject.IsAlive;

    /// <summary>The bullet is about to reach a hit receiver.</summary>
    public virtual void OnTargetNear(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point) => ReportTarget();

    /// <summary>A new bullet exists.</summary>
    public virtual void OnBulletSpawned(GameObject bullet) { }

    /// <summary>The bullet's predicted path meets a hit receiver.</summary>
    public virtual void OnTargetAhead(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point) => ReportTarget();

    /// <summary>What every receiver hook ends with: the camera knows this bullet has a target.</summary>
    protected void ReportTarget()
    {
        if (HasCamera) camera.targetHit = true;
    }

    /// <summary>The bullet has finished hitting: the view comes back and the time scale eases back to 1.</summary>
    public virtual void OnBulletEnd()
    {
        if (!HasCamera) return;
        camera.EndAction();
        camera.EaseBackTimeScale();
    }
}
