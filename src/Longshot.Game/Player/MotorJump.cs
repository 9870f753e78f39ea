using System.Numerics;

namespace Longshot.Game.Player;

/// <summary>The character motor's jump settings and the state of the jump in progress.</summary>
[Serializable]
public sealed class MotorJump
{
    public bool enabled = true;

    /// <summary>Height reached with a tap of the jump button.</summary>
    public float baseHeight = 1.6f;

    /// <summary>Extra height reached by holding the button.</summary>
    public float extraHeight = 1.6f;

    /// <summary>How far a jump leans from straight up toward the ground normal (1 and above: fully).</summary>
    public float normalTilt = 2f;

    /// <summary>The same on ground too steep to walk.</summary>
    public float steepNormalTilt = 1.5f;

    public bool jumping;
    public bool jumpHeld;
    public float lastStartTime;

    // Long ago: no press is waiting to be turned into a jump.
    public float lastPressTime = -100f;

    public Vector3 jumpDirection = Vector3.UnitY;
}
