using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Player;

/// <summary>
/// The root of the player's rig: turns the view from the look pad (and the key input's look axes), adds the rifle's
/// recoil kick to the pitch, hands movement, jump and sprint to the character motor, bobs the view camera with the
/// character's speed, eases the camera back from the bolt kick and switches the weapon camera for the scope.
/// </summary>
public sealed class FPSController : Component
{
    public CharacterMotor? motor;

    /// <summary>Look input of the key input, written every frame.</summary>
    public Vector2 lookInput;

    public Camera? viewCamera;

    /// <summary>When set, the look turns this object and movement takes its yaw from it.</summary>
    public GameObject? lookPivot;

    /// <summary>The camera drawing the rifle model; off while the scope is up.</summary>
    public Camera? weaponCamera;

    /// <summary>Written every frame by the rifle: its scoped sensitivity while scoped, its look sensitivity otherwise.</summary>
    public float lookScaleX = 1f;
    public float lookScaleY = 1f;

    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float swayAmountX = 0.1f;
    public float swayAmountY = 0.1f;

    /// <summary>Written every frame by the rifle: the scope is up.</summary>
    public bool scoped;

    /// <summary>Yaw of the look in degrees, positive to the right.</summary>
    public float rotationX;

    /// <summary>Pitch of the look in degrees, positive upwards.</summary>
    public float rotationY;

    public Quaternion originalRotation = Quaternion.Identity;
    public float swayX;
    public float swayY;

    /// <summary>Extra pitch from the rifle's shot and bolt; loses a twentieth of itself every frame.</summary>
    public float recoilKick;

    /// <summary>1, or 0 while the hold-breath key is down.</summary>
    public float breathTarget = 1f;

    /// <summary>Weight of the scope sway, easing to <see cref="breathTarget"/>.</summary>
    public float breathWeight = 1f;

    /// <summary>The raw vector last passed to <see cref="Move"/>; the rifle rolls its model with its x.</summary>
    public Vector3 moveInput;

    /// <summary>Change of the view camera's world Euler angles since the previous frame (not wrapped).</summary>
    public Vector3 cameraTurn;

    public Vector3 lastCameraAngles;
    public Vector3 cameraRestPosition;
    public Quaternion cameraRestRotation = Quaternion.Identity;

    /// <summary>Extra Euler rotation of the view camera from the bolt cycle; eases back to zero.</summary>
    public Vector3 cameraKick;

    /// <summary>The touch pad that turns the view, and its two axes.</summary>
    public string lookPad = "LookPad";
    public string lookAxisX = "Horizontal";
    public string lookAxisY = "Vertical";

    protected override void Start()
    {
        if (!viewCamera.Alive()) viewCamera = GetComponentInChildren<Camera>();
        if (viewCamera.Alive())
        {
            cameraRestPosition = viewCamera.Transform.LocalPosition;
            cameraRestRotation = viewCamera.Transform.LocalRotation;
        }
        motor = GetComponent<CharacterMotor>();
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
        originalRotation = Transform.LocalRotation;
        if (InputMode.lookAtName is { } name) _lookAt = World.Find(name);
    }

    [NonSerialized] private GameObject? _lookAt;

    /// <summary>Debug: turns the look angles by the view's error toward the object named by the --look-at option.</summary>
    private void FollowLookAtTarget()
    {
        if (!_lookAt.Alive() || !viewCamera.Alive()) return;
        var want = Vector3.Normalize(_lookAt.Transform.Position + new Vector3(0f, 1.5f, 0f) - viewCamera.Transform.Position);
        var have = viewCamera.Transform.Forward;
        rotationX += (Heading(want) - Heading(have)) * 180f / MathF.PI;
        rotationY += (Elevation(want) - Elevation(have)) * 180f / MathF.PI;

        static float Heading(Vector3 d) => MathF.Atan2(d.X, d.Z);
        static float Elevation(Vector3 d) => MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var timeScale = Time.TimeScale;
        if (motor.Alive()) motor.speedFactor += (1f - motor.speedFactor) * dt;

        recoilKick += (0f - recoilKick) / 20f;

        if (scoped)
        {
            var r = Random.Range(-10, 10);
            var r2 = Random.Range(-10, 10);
            var t = Time.Time;
            swayX += timeScale * (swayAmountX * MathF.Cos(t) * r / 5f - swayX) / 100f;
            swayY += timeScale * (swayAmountY * MathF.Sin(t) * r2 / 5f - swayY) / 100f;
        }
        else
        {
            swayX = 0f;
            swayY = 0f;
        }

        FollowLookAtTarget();
        if (rotationX >= 360f || rotationX <= -360f) rotationX = 0f;

        var touch = Input.TouchControls;
        // The key input's look axes turn the view too, slowed by the rifle's scoped sensitivity, and like the pad
        // they follow the time scale, so nothing turns while the game is paused. The sway is not added: summed
        // every frame its noise would walk the view away without bound.
        rotationX += (touch.GetAxis(lookPad, lookAxisX) + lookInput.X * sensitivityX * lookScaleX) * timeScale;
        rotationY += (touch.GetAxis(lookPad, lookAxisY) + lookInput.Y * sensitivityY * lookScaleY) * timeScale;

        rotationX = Mathf.Clamp(WrapOnce(rotationX), minimumX, maximumX);
        rotationY = Mathf.Clamp(WrapOnce(rotationY), minimumY, maximumY);

        var yaw = Rotations.AngleAxis(rotationX, Vector3.UnitY);
        var pitch = Rotations.AngleAxis(rotationY + recoilKick, -Vector3.UnitX);
        LookTransform.LocalRotation = originalRotation * yaw * pitch;

        breathWeight += (breathTarget - breathWeight) / 10f;

        if (viewCamera.Alive())
        {
            var angles = viewCamera.Transform.EulerAngles;
            cameraTurn = angles - lastCameraAngles;
            lastCameraAngles = angles;
        }
    }

    protected override void FixedUpdate()
    {
        if (!viewCamera.Alive()) return;
        var dt = Time.DeltaTime;
        var controller = motor.Alive() ? motor.characterController : null;
        var speed = controller is null ? 0f : controller.Velocity.Length() * 0.5f;
        var (frequency, amplitude) = speed > 3f ? (1.8f, 2f) : speed > 1f ? (1f, 1f) : (0f, 1f);

        var k = Mathf.Clamp01(dt * 3f);
        cameraKick += (Vector3.Zero - cameraKick) * k;

        var t = Time.FixedTime;
        var camera = viewCamera.Transform;
        var bob = new Vector3(
            MathF.Sin(frequency * t * 5f) * 0.2f * amplitude,
            MathF.Cos(frequency * t * 10f) * 0.3f * amplitude,
            0f);
        camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, cameraRestPosition + bob, k);
        var target = Rotations.Euler(Rotations.ToEuler(cameraRestRotation) + cameraKick);
        camera.LocalRotation = Rotations.Lerp(camera.LocalRotation, target, dt * 3f);
    }

    /// <summary>
    /// Hands a move request to the motor, softened: the direction is kept and its length squared (at most 1), then
    /// turned by the look's yaw.
    /// </summary>
    public void Move(Vector3 direction)
    {
        moveInput = direction;
        var squared = direction.LengthSquared();
        if (squared >= 1e-10f)
        {
            var length = MathF.Sqrt(squared);
            var strength = MathF.Min(length, 1f);
            direction = direction / length * (strength * strength);
        }
        if (!motor.Alive()) return;
        var yaw = LookTransform.EulerAngles.Y;
        motor.inputMoveDirection = Rotations.Euler(0f, yaw, 0f).Rotate(direction);
    }

    public void SetJump(bool on)
    {
        if (motor.Alive()) motor.inputJump = on;
    }

    public void SetSpeedFactor(float factor)
    {
        if (motor.Alive()) motor.speedFactor = factor;
    }

    public void SetWeaponCameraEnabled(bool on)
    {
        if (weaponCamera.Alive()) weaponCamera.Enabled = on;
    }

    private Transform LookTransform => lookPivot.Alive() ? lookPivot.Transform : Transform;

    private static float WrapOnce(float angle)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle;
    }
}
