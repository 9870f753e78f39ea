
namespace Longshot.Game.Player;

/// <summary>What a moving platform's velocity does to a character that leaves it.</summary>
public enum MotorTransfer
{
    NoTransfer = 0,

    /// <summary>The platform's velocity is added when leaving or jumping off it.</summary>
    TransferOnLeave = 1,

    /// <summary>As on leave, and also added to the desired velocity every airborne step.</summary>
    KeepTransfer = 2,

    /// <summary>The character follows the platform also while airborne.</summary>
    LockToPlatform = 3,
}
