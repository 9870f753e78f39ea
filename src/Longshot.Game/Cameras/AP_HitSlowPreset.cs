using System.Numerics;
using Longshot.Game.Combat;

namespace Longshot.Game.Cameras;

/// <summary>As the fast hit until the target is near; then time nearly stops for 3 s, seen from behind the impact point.</summary>
public class AP_HitSlowPreset : AP_FastHit
{
    public override void OnTargetNear(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point)
    {
        if (!HasCamera) return;
        camera.lookPoint = point;
        camera.followFromBehind = false;
        camera.SlowMotion(0.02f, 3f);
        camera.SetPositionBehind(point, noSnap: false);
        camera.StartAction(3f);
        camera.SetFov(35f, noSnap: true);
        // The freeze replaces the fast hit's near reaction, not the one every preset shares.
        ReportTarget();
    }
}
