namespace Longshot.Engine.Audio;

/// <summary>
/// Makes voices audible. The engine decides when voices start, change and end; calls come on the main thread, in
/// the frame, after the late per-frame hooks at the latest.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>A voice starts from the beginning of its clip at its volume and pitch.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice's volume, pitch or loop flag changed.</summary>
    void Update(AudioVoice voice);

    /// <summary>The voice ends (stopped, or its clip ran out); it is not used again.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Once per frame, after the engine's own bookkeeping, with the real seconds of the frame.</summary>
    void EndFrame(float realDelta);
}
