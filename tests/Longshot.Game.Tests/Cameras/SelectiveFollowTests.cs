using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Cameras;
using Longshot.Game.Combat;
using Longshot.Game.Tests.Support;

namespace Longshot.Game.Tests.Cameras;

/// <summary>Real bullets fired at a hit receiver in scenes with and without the every-fifth-shot rule.</summary>
public sealed class SelectiveFollowTests
{
    public SelectiveFollowTests()
    {
        GameStatics.Reset();
        // The count of the run's bullets, as at process start, whatever tests ran before.
        AS_Bullet.shotCounter = 1;
    }

    private sealed class Range : IDisposable
    {
        private readonly SceneFolder _folder = new([(9, "Mission08"), (21, "Range")]);
        private readonly GameObject _bulletTemplate;

        public Range(int buildIndex)
        {
            var world = _folder.CreateWorld();
            Assert.True(world.Scenes.TryLoadNow(buildIndex, out var error), error);
            Scene = new ActionScene(world: world);
            Scene.AddPreset<AP_BulletFollowPreset>();
            Scene.AddReceiver(new Vector3(0f, 1.6f, 150f)).GetComponent<BoxCollider>()!.size = new Vector3(2f, 2f, 2f);
            world.Physics.RefreshShapes();
            // Hits on colliders sharing the bullet's tag are skipped, so the bullet needs a tag of its own.
            _bulletTemplate = world.CreateTemplate("Bullet");
            _bulletTemplate.Tag = "Bullet";
            _bulletTemplate.AddComponent<Rigidbody>().useGravity = false;
            _bulletTemplate.AddComponent<AS_Bullet>();
            Scene.StepSeconds(2.1f);
        }

        public ActionScene Scene { get; }

        /// <summary>Fires one bullet at the receiver; true when the action camera took the view during its flight.</summary>
        public bool FireTookOver()
        {
            var muzzle = Scene.PlayerCamera.Transform.Position;
            var bullet = Scene.World.Instantiate(_bulletTemplate, muzzle, Quaternion.Identity).GetComponent<AS_Bullet>()!;
            var tookOver = false;
            Scene.RunUntil(() =>
            {
                tookOver |= Scene.Action.camerasSwitched;
                return bullet.finished || !bullet.IsAlive;
            }, 30f, "the bullet's hit");
            Scene.RunUntil(() => Scene.Time.TimeScale == 1f, 2f, "normal speed after the hit");
            Assert.True(Scene.PlayerCamera.Enabled, "the player's view is back after the shot");
            return tookOver;
        }

        public void Dispose() => _folder.Dispose();
    }

    [Fact]
    public void In_a_selective_scene_only_the_fifth_bullet_is_followed_and_the_others_leave_the_camera_alone()
    {
        using var range = new Range(9);

        var followed = Enumerable.Range(1, 5).Select(_ => range.FireTookOver()).ToArray();

        Assert.Equal([false, false, false, false, true], followed);
    }

    [Fact]
    public void Elsewhere_every_bullet_with_a_target_ahead_is_followed()
    {
        using var range = new Range(21);

        Assert.True(range.FireTookOver());
        Assert.True(range.FireTookOver());
    }
}
