using System.Numerics;
using Longshot.Engine.Input;

namespace Longshot.Engine.Tests.Input;

/// <summary>A world with a scripted input source on a fixed 1/64 s clock.</summary>
internal sealed class InputTestWorld
{
    public const float Step = 1f / 64f;

    public InputTestWorld(int width = 1280, int height = 720)
    {
        World = new GameWorld(1);
        Source = new ScriptedInputSource { ScreenWidth = width, ScreenHeight = height };
        World.Input.Source = Source;
    }

    public GameWorld World { get; }

    public ScriptedInputSource Source { get; }

    public InputSystem Input => World.Input;

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++) World.Step(Step);
    }

    /// <summary>A finger down at a point for one frame, then lifted the next frame.</summary>
    public void Tap(Vector2 at, int finger = 0)
    {
        Source.TouchDown(finger, at);
        Frame();
        Source.TouchUp(finger);
        Frame();
    }

    public int LogCount(string fragment) => World.Log.Recent.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));
}
