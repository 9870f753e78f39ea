/*
 * Drives the action camera through a bullet's flight: the spawn places it at the bullet, a target
 * ahead eases time down, and a near target makes it the scene's view. AP_HitSlowPreset inherits
 * the first two steps.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Combat;

namespace Longshot.Game.Cameras;

/// <summary>A short slow-down after the shot, then the camera jumps behind the target and watches it for 2 s.</summary>
public class AP_FastHit : AS_ActionPreset
{
    public float sideOffset = 1f;

    public override void OnBulletSpawned(GameObject bullet)
    {
        if (!HasCamera) return;
        camera.targetFov = 20f;
        camera.SetPosition(bullet.Transform.Position, noSnap: false);
        base.OnBulletSpawned(bullet);
    }

    public override void OnTargetAhead(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point)
    {
        if (!HasCamera) return;
        if (!camera.actionActive) camera.SlowMotionEased(0.5f, 0.3f);
        base.OnTargetAhead(bullet, receiver, point);
    }

    public override void OnTargetNear(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point)
    {
        if (!HasCamera) return;
        var target = receiver.GameObject;
        camera.followTarget = target;
        camera.followFromBehind = false;
        camera.SlowMotionEased(0.2f, 0.2f);
        // Behind is measured along the camera's own current heading, at baseDistance ×
        // distanceScale: 15 × 1 = 15 units with the defaults EndAction leaves.
        camera.SetPositionBehind(target.Transform.Position, noSnap: false);
        camera.StartAction(2f);
        Log.Info($"Action camera watches '{target.Path}'.");
        base.OnTargetNear(bullet, receiver, point);
    }
}
