using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Audio;

/// <summary>A world with a listener at the origin and one source, on the silent back end.</summary>
internal sealed class AudioFixture : TestScene
{
    public AudioFixture() : base(physicsStepPerFrame: false)
    {
        Listener = World.CreateObject("Camera").AddComponent<AudioListener>();
        var go = World.CreateObject("Rifle");
        Source = go.AddComponent<AudioSource>();
    }

    public AudioListener Listener { get; }

    public AudioSource Source { get; }

    public SilentAudioBackend Silent => World.Audio.Silent!;

    /// <summary>A clip of <paramref name="seconds"/> at 8 kHz.</summary>
    public static AudioClip Tone(string name, float seconds) =>
        new(name, 8000, 1, new short[(int)(seconds * 8000)]);

    public AudioSource SourceAt(Vector3 position, float spatialBlend = 1f)
    {
        var go = World.CreateObject("Speaker");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.SpatialBlend = spatialBlend;
        return source;
    }
}
