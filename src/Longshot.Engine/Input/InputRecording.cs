namespace Longshot.Engine.Input;

/// <summary>
/// Input frames stamped with the world frame they were sampled in. With a fixed clock, replaying a recording
/// reproduces the run, which makes a recorded session a regression fixture.
/// </summary>
public sealed class InputRecording
{
    private readonly SortedDictionary<int, InputFrame> _frames = [];

    public int Count => _frames.Count;

    internal void Add(int frameNumber, InputFrame sampled)
    {
        var copy = new InputFrame();
        sampled.CopyTo(copy);
        _frames[frameNumber] = copy;
    }

    internal bool TryGet(int frameNumber, out InputFrame frame) => _frames.TryGetValue(frameNumber, out frame!);
}

/// <summary>Passes another source through unchanged and keeps a copy of every frame it delivers.</summary>
public sealed class RecordingInputSource(IInputSource inner, GameWorld world) : IInputSource
{
    public InputRecording Recording { get; } = new();

    public void Sample(InputFrame frame)
    {
        inner.Sample(frame);
        Recording.Add(world.Time.FrameCount, frame);
    }
}

/// <summary>Plays a recording back by frame number; frames it has no entry for read as no input at all.</summary>
public sealed class ReplayInputSource(InputRecording recording, GameWorld world) : IInputSource
{
    public void Sample(InputFrame frame)
    {
        if (recording.TryGet(world.Time.FrameCount, out var recorded)) recorded.CopyTo(frame);
    }
}
