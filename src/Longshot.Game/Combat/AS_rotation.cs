using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Combat;

/// <summary>Spins its object by a fixed turn about its own axes every frame, whatever the frame time or time scale.</summary>
public class AS_rotation : Component
{
    /// <summary>Euler degrees turned per frame.</summary>
    public Vector3 eulerPerFrame;

    protected override void Update() => Transform.Rotate(eulerPerFrame);
}
