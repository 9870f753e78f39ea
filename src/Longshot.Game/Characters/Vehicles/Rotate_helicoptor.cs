using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Characters.Vehicles;

/// <summary>A helicopter rotor: turns 20 degrees about its own z axis every physics step.</summary>
public class Rotate_helicoptor : Component
{
    public const float DegreesPerStep = 20f;

    protected override void FixedUpdate() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerStep));
}
