using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;

namespace Longshot.Game.Combat;

/// <summary>
/// Base of everything a bullet's hit scan hands its hits to: the effects the bullet clones at the hit, the mark
/// left behind, the hit sounds, and the root of the hierarchy it belongs to (the whole character for a hit box).
/// </summary>
public class AS_BulletHiter : Component
{
    public const float HitSoundLifetime = 3f;

    /// <summary>How far the mark's facing is tipped below the flight direction.</summary>
    public static readonly Vector3 DecalTilt = new(0f, 0.2f, 0f);

    public GameObject? hitEffect;
    public GameObject? attachedEffect;
    public float hitEffectLifetime = 5f;
    public float attachedEffectLifetime = 5f;
    public GameObject? rootObject;
    public GameObject? decal;
    public float decalLifetime = 10f;
    public List<AudioClip> hitSounds = [];

    protected override void Awake()
    {
        if (rootObject is null) rootObject = Transform.Root.GameObject;
    }

    /// <summary>A bullet's scan has processed a hit on this receiver's collider. The base leaves the mark.</summary>
    public virtual void OnBulletHit(RaycastHit hit, AS_Bullet bullet)
    {
        if (decal is null) return;
        var mark = Instantiate(decal, hit.Point, Quaternion.Identity);
        mark.Transform.Forward = bullet.Transform.Forward - DecalTilt;
        Destroy(mark, decalLifetime);
    }

    /// <summary>Leaves a short-lived object at the point that plays one of <see cref="hitSounds"/>.</summary>
    public void PlayHitSound(Vector3 point)
    {
        var sound = World.CreateObject("HitSound");
        sound.Transform.Position = point;
        var player = sound.AddComponent<AS_SoundOnHit>();
        player.hitSounds = hitSounds;
        Destroy(sound, HitSoundLifetime);
    }
}
