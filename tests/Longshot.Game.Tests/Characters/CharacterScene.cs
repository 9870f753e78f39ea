using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Game.Characters;

namespace Longshot.Game.Tests.Characters;

/// <summary>A bare world on a set clock with a player (tagged, with a collider and health) for the character tests.</summary>
internal sealed class CharacterScene
{
    public CharacterScene(float frameSeconds = 1f / 64f)
    {
        GameStatics.Reset();
        FrameSeconds = frameSeconds;
        Player = World.CreateObject("Player");
        Player.Tag = "Player";
        Player.AddComponent<SphereCollider>().radius = 0.5f;
        Health = Player.AddComponent<PlayerHealth>();
    }

    public GameWorld World { get; } = new(randomSeed: 1);
    public float FrameSeconds { get; }
    public GameObject Player { get; }
    public PlayerHealth Health { get; }

    /// <summary>A round template like the kit's: trigger sphere, kinematic body, <see cref="EnemyBullet"/>.</summary>
    public GameObject BulletTemplate(float speed = 0f)
    {
        var bullet = World.CreateTemplate("EnemyBullet");
        bullet.Layer = 2;
        var body = bullet.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var sphere = bullet.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.15f;
        bullet.AddComponent<EnemyBullet>().bulletSpeed = speed;
        return bullet;
    }

    public int LiveBullets() => World.FindObjectsOfType<EnemyBullet>().Length;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    public static Vector3 At(float x, float y = 0f, float z = 0f) => new(x, y, z);
}
