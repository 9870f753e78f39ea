using Longshot.Engine;

namespace Longshot.Game.Player;

/// <summary>
/// The physics step the program started with. Slow motion shortens the step with the time scale; a scene load can
/// cut a slow motion short, so every load puts the step back to this base before the new scene wakes.
/// </summary>
public sealed class BasePhysicsStep : EngineSystem
{
    private BasePhysicsStep(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    /// <summary>The world's base step, read from its clock the first time it is asked for (at program start).</summary>
    public static BasePhysicsStep Of(GameWorld world) =>
        world.GetOrAddSystem(() => new BasePhysicsStep(world.Time.FixedDeltaTime));

    protected override void OnSceneUnloaded() => World.Time.FixedDeltaTime = Seconds;
}
