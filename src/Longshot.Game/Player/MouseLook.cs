/*
 * Adds up mouse movement into yaw and pitch angles and rebuilds the object's local rotation from
 * them every frame. Start records the starting rotation, and Update applies the limited angles on
 * top of it.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Player;

public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}

/// <summary>Turns the object with the mouse: about up for the horizontal axis, about left for the vertical one.</summary>
public class MouseLook : Component
{
    public const string HorizontalAxis = "Mouse X";
    public const string VerticalAxis = "Mouse Y";

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationX;
    public float rotationY;
    public Quaternion originalRotation = Quaternion.Identity;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
        originalRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        var input = Input;
        // Each test excludes only the opposite single-axis mode, so MouseXAndY passes both.
        var turnsX = axes != RotationAxes.MouseY;
        var turnsY = axes != RotationAxes.MouseX;
        // Begins from the recorded rotation because the angles are running totals; starting from
        // the current one would apply them again every frame.
        var rotation = originalRotation;
        if (turnsX)
        {
            rotationX = ClampAngle(rotationX + input.GetAxis(HorizontalAxis) * sensitivityX, minimumX, maximumX);
            rotation *= Rotations.AngleAxis(rotationX, Vectors.Up);
        }
        if (turnsY)
        {
            rotationY = ClampAngle(rotationY + input.GetAxis(VerticalAxis) * sensitivityY, minimumY, maximumY);
            // Multiplied after the yaw, so the pitch tilts about the already turned left axis.
            rotation *= Rotations.AngleAxis(rotationY, Vectors.Left);
        }
        Transform.LocalRotation = rotation;
    }

    /// <summary>Brings an angle that wandered a turn past ±360 back by one turn, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        // With the default yaw limits, 350 plus 20 gives 370 and becomes 10, so turning continues
        // past a full circle.
        if (angle > 360f) angle -= 360f;
        // Math.Clamp throws when min exceeds max.
        return Math.Clamp(angle, min, max);
    }
}
