namespace Longshot.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera. Spatial sounds fade with the distance to it; while no
/// listener is enabled on an active object nothing is heard. Only one should be enabled at a time.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The world's overall volume, 0 to 1 (the same value as <see cref="AudioSystem.Volume"/>).</summary>
    public float Volume
    {
        get => World.Audio.Volume;
        set => World.Audio.Volume = value;
    }

    protected internal override void OnEnable() => World.Audio.AddListener(this);

    protected internal override void OnDisable() => World.GetSystem<AudioSystem>()?.RemoveListener(this);
}
