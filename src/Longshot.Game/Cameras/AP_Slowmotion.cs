/*
 * Eases time towards a tenth of normal speed once a shot has a target ahead, and places the camera
 * object beside the bullet. It makes no StartAction call of its own.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Combat;

namespace Longshot.Game.Cameras;

/// <summary>Slow motion after a shot with a target ahead, without taking over the view.</summary>
public class AP_Slowmotion : AS_ActionPreset
{
    public float sideOffset = 1f;

    public override void OnBulletSpawned(GameObject bullet)
    {
        if (!HasCamera) return;
        camera.followTarget = null;
        camera.actionActive = false;
        camera.followFromBehind = false;
        camera.targetFov = 20f;
        base.OnBulletSpawned(bullet);
    }

    public override void OnTargetAhead(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point)
    {
        if (!HasCamera) return;
        if (!camera.actionActive)
        {
            var shot = bullet.Transform;
            camera.followFromBehind = true;
            // With sideOffset at 1 the camera lands 1 unit to the bullet's right and 2 units
            // behind it.
            camera.SetPosition(shot.Position + shot.Right * sideOffset - shot.Forward * (2f * sideOffset), noSnap: false);
            camera.SlowMotionEased(0.1f, 1f);
        }
        base.OnTargetAhead(bullet, receiver, point);
    }
}
