namespace Longshot.Engine;

/// <summary>
/// A world-wide service with a place in the frame (input, physics, animation, audio, tweens, GUI, scenes, storage).
/// Systems of one phase run in ascending <see cref="Order"/>, ties by registration.
/// </summary>
public abstract class EngineSystem
{
    public GameWorld World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>First thing in a frame, before pending starts: input sampling.</summary>
    protected internal virtual void OnFrameBegin() { }

    /// <summary>Inside each physics step, after every physics-step hook: the simulation and its contact hooks.</summary>
    protected internal virtual void OnPhysicsStep(float step) { }

    /// <summary>After delayed calls and routines, before animation (tweens, on real time).</summary>
    protected internal virtual void OnAfterUpdate() { }

    /// <summary>The animation phase, with the frame's scaled delta.</summary>
    protected internal virtual void OnAnimate(float deltaTime) { }

    /// <summary>After the late per-frame hooks, before the GUI pass (audio bookkeeping).</summary>
    protected internal virtual void OnAfterLateUpdate() { }

    protected internal virtual void OnGuiBegin() { }

    protected internal virtual void OnGuiEnd() { }

    /// <summary>After end-of-frame destruction: scene loads, then settings flushes.</summary>
    protected internal virtual void OnFrameEnd() { }

    /// <summary>After every object of a scene has been destroyed for a load.</summary>
    protected internal virtual void OnSceneUnloaded() { }
}
