using Longshot.Engine;

namespace Longshot.Game.Shooting;

/// <summary>Shakes the camera holder while <see cref="shakeTime"/> runs down.</summary>
public class CameraSHake : Component
{
    /// <summary>Remaining shake; every hit on the player restarts it.</summary>
    public float shakeTime;
}
