using Longshot.Engine.Physics;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    private PhysicsWorld? _physics;

    /// <summary>Goes up whenever any transform's world pose may have changed; lets queries skip re-checking colliders.</summary>
    internal int TransformChanges;

    /// <summary>The physics world: colliders, bodies, ray casts and navigation of this game world.</summary>
    public PhysicsWorld Physics => _physics ??= GetOrAddSystem(static () => new PhysicsWorld());
}
