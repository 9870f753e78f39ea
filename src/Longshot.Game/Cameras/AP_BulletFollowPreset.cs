using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Combat;
using Longshot.Game.Missions;

namespace Longshot.Game.Cameras;

/// <summary>
/// The camera rides behind the bullet to its target: a short slow motion from the shot on, then a near freeze as
/// the bullet closes in. In the survival, free-mode and four mission scenes only every fifth bullet is followed.
/// </summary>
public class AP_BulletFollowPreset : AS_ActionPreset
{
    public float sideOffset = 1f;

    private static readonly Vector3 s_followOffset = new(0.4f, 0f, 0f);

    /// <summary>
    /// Whether the bullet whose wake set <paramref name="shotCounter"/> is followed where shots are selected: every
    /// fifth bullet of the run.
    /// </summary>
    public static bool IsSelectedShot(int shotCounter) => (shotCounter - 1) / 5 % 5 == 0;

    private bool InSelectiveScene => MissionTables.IsSelectiveScene(World.Scenes.ActiveSceneIndex);

    public override void OnBulletSpawned(GameObject bullet)
    {
        if (!HasCamera) return;
        if (InSelectiveScene && !IsSelectedShot(AS_Bullet.shotCounter))
        {
            // A shot that is not followed leaves the camera alone for its whole flight, near hook and end included.
            Log.Info($"Shot {AS_Bullet.shotCounter} is not followed by the action camera.");
            if (bullet.GetComponent<AS_Bullet>() is { } shot) shot.preset = null;
            return;
        }
        camera.followTarget = bullet;
        camera.targetFov = 15f;
        camera.actionActive = false;
        camera.SetPosition(bullet.Transform.Position, noSnap: false);
        base.OnBulletSpawned(bullet);
    }

    public override void OnTargetAhead(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point)
    {
        if (!HasCamera) return;
        if (InSelectiveScene && !camera.actionActive)
        {
            Log.Info($"Shot {AS_Bullet.shotCounter} is followed by the action camera.");
            camera.Enabled = true;
        }
        if (!camera.actionActive) StartFollow(bullet);
        base.OnTargetAhead(bullet, receiver, point);
    }

    public override void OnTargetNear(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point)
    {
        if (!HasCamera) return;
        camera.followFromBehind = true;
        camera.StartAction(10f);
        camera.SlowMotionEased(0.01f, 10f);
        camera.distanceScale = 0.2f;
        camera.SetPosition(bullet.Transform.Position, noSnap: camera.targetHit);
        camera.offset = s_followOffset;
        base.OnTargetNear(bullet, receiver, point);
    }

    private void StartFollow(AS_Bullet bullet)
    {
        camera!.followTarget = bullet.GameObject;
        camera.followFromBehind = true;
        camera.StartAction(10f);
        camera.SlowMotion(0.4f, 3f);
        camera.distanceScale = 0.2f;
        camera.SetPosition(bullet.Transform.Position, noSnap: camera.targetHit);
        camera.offset = s_followOffset;
    }
}
