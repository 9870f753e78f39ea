/*
 * Drives the ejected case's audio source and contact effects. Start settles which source is used,
 * Update keeps its pitch tied to the time scale, and the collision handler reads both lists of
 * settings afresh at each contact.
 */
using Longshot.Engine;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Game.Combat;

namespace Longshot.Game.Weapons;

/// <summary>The ejected cartridge case: sounds and sparkles at every contact, its pitch following slow motion.</summary>
public class ShellDrop : Component
{
    public const float HitEffectLifetime = 3f;

    public AudioSource? audioSource;
    public GameObject? hitEffect;
    public List<AudioClip> hitSounds = [];

    /// <summary>
    /// The count check also keeps the random pick from indexing an empty list.
    /// </summary>
    private bool CanSound => audioSource is not null && hitSounds.Count > 0;

    protected override void Start()
    {
        // A source found here replaces one already assigned; without clips the field is left
        // alone.
        if (GetComponent<AudioSource>() is { } source && hitSounds.Count > 0) audioSource = source;
    }

    protected override void Update()
    {
        if (CanSound) audioSource!.Pitch = AS_SoundOnHit.SlowMotionPitch(Time.TimeScale);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (CanSound) audioSource!.PlayOneShot(hitSounds[Random.Range(0, hitSounds.Count)]);
        if (hitEffect is not null) Destroy(Instantiate(hitEffect, Transform.Position, Transform.Rotation), HitEffectLifetime);
    }
}
