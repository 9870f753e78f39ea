using Longshot.Engine;
using Longshot.Engine.Audio;

namespace Longshot.Game.Combat;

/// <summary>The short-lived object that plays one hit sound; its pitch follows slow motion, never below half.</summary>
[RequireComponent(typeof(AudioSource))]
public class AS_SoundOnHit : Component
{
    public const float LowestPitch = 0.5f;

    public AudioSource? audioSource;
    public List<AudioClip> hitSounds = [];

    protected override void Start()
    {
        if (GetComponent<AudioSource>() is not { } source || hitSounds.Count == 0) return;
        audioSource = source;
        audioSource.Pitch = SlowMotionPitch(Time.TimeScale);
        audioSource.PlayOneShot(hitSounds[Random.Range(0, hitSounds.Count)]);
    }

    protected override void Update()
    {
        if (audioSource is not null && hitSounds.Count > 0) audioSource.Pitch = SlowMotionPitch(Time.TimeScale);
    }

    /// <summary>The time scale, raised to <see cref="LowestPitch"/> when lower.</summary>
    public static float SlowMotionPitch(float timeScale) => MathF.Max(timeScale, LowestPitch);
}
