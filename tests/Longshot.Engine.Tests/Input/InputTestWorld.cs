using System.Numerics;
using Longshot.Engine.Input;
using Longshot.Engine.Tests.Support;

namespace Longshot.Engine.Tests.Input;

/// <summary>A world with a scripted input source on the harness's 1/64 s clock.</summary>
internal sealed class InputTestWorld : TestScene
{
    public InputTestWorld(int width = 1280, int height = 720) : base(physicsStepPerFrame: false)
    {
        Source = new ScriptedInputSource { ScreenWidth = width, ScreenHeight = height };
        World.Input.Source = Source;
    }

    public ScriptedInputSource Source { get; }

    public InputSystem Input => World.Input;

    /// <summary>A finger down at a point for one frame, then lifted the next frame.</summary>
    public void Tap(Vector2 at, int finger = 0)
    {
        Source.TouchDown(finger, at);
        Step();
        Source.TouchUp(finger);
        Step();
    }

    public int LogCount(string fragment) => World.Log.Recent.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));
}
