using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Cameras;
using Longshot.Game.Combat;

namespace Longshot.Game.Tests.Support;

/// <summary>
/// A bare world for bullet tests: one physics step per frame of the harness's 1/64 s, bullet templates, targets and
/// enemies built in code, and a shot made the way the rifle makes it (clone at the aim point, then turn by the spread).
/// </summary>
internal sealed class ShootingScene : TestScene
{
    /// <summary>A limit for a bullet's flight: longer than the 5 s a fired bullet lives.</summary>
    public const float FlightLimit = 7f;

    /// <param name="sceneIndex">When given, an empty scene of that build index is loaded first, for rules that depend on it.</param>
    public ShootingScene(int seed = 7, int? sceneIndex = null) : base(seed: seed, physicsStepPerFrame: true)
    {
        RecordingReceiver.Order.Clear();
        // Hosts make the audio system up front; made lazily inside a contact hook it would join the systems mid-step.
        _ = World.Audio;
        if (sceneIndex is int index) LoadEmptyScene(index);
    }

    private void LoadEmptyScene(int index)
    {
        var root = Path.Combine(Path.GetTempPath(), $"longshot-shooting-{Environment.ProcessId}", $"scene{index}");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "build.json"),
            $$"""{ "scenes": [ { "index": {{index}}, "name": "Scene{{index}}", "file": "empty.json" } ] }""");
        File.WriteAllText(Path.Combine(root, "scenes", "empty.json"), """{ "name": "Empty", "objects": [] }""");
        World.Scenes.ContentRoot = root;
        Assert.True(World.Scenes.TryLoadNow(index, out var error), error);
    }

    /// <summary>Steps until the condition holds, failing with the description once a bullet's flight is over.</summary>
    public void RunUntil(Func<bool> condition, string what) => RunUntil(condition, FlightLimit, what);

    public AS_Bullet BulletTemplate(bool gravity = false, Action<AS_Bullet>? configure = null)
    {
        var template = World.CreateTemplate("Bullet");
        template.Tag = "Bullet";
        template.AddComponent<Rigidbody>().useGravity = gravity;
        var bullet = template.AddComponent<AS_Bullet>();
        configure?.Invoke(bullet);
        return bullet;
    }

    /// <summary>Clones the bullet as the rifle does: at the aim point with the view's rotation, then turned by the spread.</summary>
    public AS_Bullet Fire(AS_Bullet template, Vector3 aimPoint, Vector3 target, Vector3 spreadDegrees = default)
    {
        var view = Rotations.LookRotation(target - aimPoint);
        var bullet = World.Instantiate(template, aimPoint, view);
        bullet.Transform.Rotate(spreadDegrees);
        World.Destroy(bullet.GameObject, 5f);
        return bullet;
    }

    public GameObject Box(string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var box = World.CreateObject(name);
        box.Tag = tag;
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().size = size;
        World.Physics.RefreshShapes();
        return box;
    }

    public RecordingReceiver Receiver(string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var box = Box(name, position, size, tag);
        return box.AddComponent<RecordingReceiver>();
    }

    /// <summary>A standing figure: hips and chest body boxes, a head box, one dead-body template per given name.</summary>
    public T Enemy<T>(Vector3 position, int hp = 100, int deadBodies = 3, string name = "Enemy") where T : DamageManagerBase
    {
        var root = World.CreateObject(name);
        root.Transform.Position = position;
        var hips = Bone(root.Transform, "Hips", new Vector3(0, 0.95f, 0));
        var chest = Bone(hips, "Chest", new Vector3(0, 0.35f, 0));
        var head = Bone(chest, "Head", new Vector3(0, 0.35f, 0));
        HitCapsule<Hit_Body>(hips, 0.2f, 0.4f);
        HitCapsule<Hit_Body>(chest, 0.2f, 0.4f);
        HitCapsule<Hit_Head>(head, 0.12f, 0.3f);
        World.Physics.RefreshShapes();
        var manager = root.AddComponent<T>();
        manager.hp = hp;
        for (var i = 0; i < deadBodies; i++) manager.deadBodyPrefabs.Add(DeadBody($"DeadBody{i}"));
        return manager;
    }

    public GameObject DeadBody(string name)
    {
        var body = World.CreateTemplate(name);
        var hips = World.CreateTemplate("Hips", body.Transform);
        hips.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        hips.Transform.LocalRotation = Rotations.Euler(-90, 0, 0);
        World.CreateTemplate("Chest", hips.Transform).Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        return body;
    }

    private Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var bone = World.CreateObject(name, parent);
        bone.Transform.LocalPosition = localPosition;
        return bone.Transform;
    }

    private static void HitCapsule<T>(Transform bone, float radius, float height) where T : HitBox
    {
        bone.GameObject.AddComponent<T>();
        var capsule = bone.GameObject.GetComponent<CapsuleCollider>()!;
        capsule.radius = radius;
        capsule.height = height;
    }

    public RecordingPreset ActionCamera()
    {
        var cameraObject = World.CreateObject("ActionCamera");
        var actionCamera = cameraObject.AddComponent<AS_ActionCamera>();
        var preset = cameraObject.AddComponent<RecordingPreset>();
        actionCamera.presets = [preset];
        return preset;
    }
}

/// <summary>A preset that writes down every hook the bullets call.</summary>
internal sealed class RecordingPreset : AS_ActionPreset
{
    public readonly List<string> Calls = [];
    public readonly List<(AS_BulletHiter Receiver, Vector3 Point)> Ahead = [];
    public readonly List<(AS_BulletHiter Receiver, Vector3 Point)> Near = [];
    public readonly List<(GameObject Bullet, Vector3 Position, Vector3 Forward)> Spawned = [];

    public override void OnBulletSpawned(GameObject bullet)
    {
        Calls.Add("spawned");
        Spawned.Add((bullet, bullet.Transform.Position, bullet.Transform.Forward));
    }

    public override void OnTargetAhead(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point)
    {
        Calls.Add("ahead");
        Ahead.Add((receiver, point));
    }

    public override void OnTargetNear(AS_Bullet bullet, AS_BulletHiter receiver, Vector3 point)
    {
        Calls.Add("near");
        Near.Add((receiver, point));
    }

    public override void OnBulletEnd() => Calls.Add("end");
}

/// <summary>A hit receiver that remembers the order of the hits it was handed, across all receivers.</summary>
internal sealed class RecordingReceiver : AS_BulletHiter
{
    public static readonly List<string> Order = [];
    public readonly List<Vector3> Points = [];

    public override void OnBulletHit(RaycastHit hit, AS_Bullet bullet)
    {
        Order.Add(Name);
        Points.Add(hit.Point);
        base.OnBulletHit(hit, bullet);
    }
}
