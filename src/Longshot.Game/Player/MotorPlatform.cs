using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Player;

/// <summary>The character motor's moving-platform settings and the platform it stands on.</summary>
[Serializable]
public sealed class MotorPlatform
{
    public bool enabled = true;
    public MotorTransfer transferMode = MotorTransfer.KeepTransfer;

    /// <summary>The collider's transform met below the character in the current move.</summary>
    public Transform? hitPlatform;

    /// <summary>The platform the character is carried by.</summary>
    public Transform? activePlatform;

    /// <summary>The character's foot point in the platform's space, and in the world, at the end of the last step.</summary>
    public Vector3 localPoint;
    public Vector3 globalPoint;

    public Quaternion localRotation = Quaternion.Identity;
    public Quaternion globalRotation = Quaternion.Identity;

    /// <summary>The platform's local-to-world matrix at the previous step, for its velocity.</summary>
    public Matrix4x4 lastMatrix = Matrix4x4.Identity;

    public Vector3 platformVelocity;

    /// <summary>The platform was only just met: it has no previous matrix to take a velocity from.</summary>
    public bool newPlatform;
}
