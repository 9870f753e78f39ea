using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Physics;

namespace Longshot.Game.Player;

/// <summary>
/// Moves the player's rig with its character controller: turns the requested direction and jump into a velocity
/// with acceleration limits, applies gravity, keeps the rig pressed onto the ground, slides it down slopes too steep
/// to stand on and carries it with a moving platform. The first-person controller writes its inputs.
/// Sends "OnFall" when it leaves the ground, "OnLand" when it lands and "OnJump" when it jumps, to its own object.
/// </summary>
[RequireComponent(typeof(CharacterController))]
public sealed class CharacterMotor : Component
{
    public const string FallMessage = "OnFall";
    public const string LandMessage = "OnLand";
    public const string JumpMessage = "OnJump";

    // A jump press stays good this long, so pressing just before landing still jumps on landing.
    private const float JumpPressWindow = 0.2f;

    /// <summary>Input is accepted; when false the move direction is zeroed and jumps are refused.</summary>
    public bool controlEnabled = true;

    /// <summary>Scales the maximum speed; the controller eases it back to 1.</summary>
    public float speedFactor = 1f;

    public float forwardSpeed = 5f;
    public float sidewaysSpeed = 5f;
    public float backwardSpeed = 5f;

    /// <summary>Move in the physics step; otherwise in the per-frame hook.</summary>
    public bool moveInPhysicsStep = true;

    /// <summary>Speed factor by the slope of the current motion, in degrees (uphill positive).</summary>
    public SlopeCurve slopeSpeedCurve = new(new Vector2(-90f, 1f), new Vector2(0f, 1f), new Vector2(90f, 0f));

    public float groundAcceleration = 30f;
    public float airAcceleration = 20f;
    public float gravity = 10f;
    public float fallSpeedLimit = 20f;

    /// <summary>Requested direction and strength in the world (length at most 1).</summary>
    public Vector3 inputMoveDirection;

    /// <summary>The jump button is held.</summary>
    public bool inputJump;

    public MotorMotion motion = new();
    public MotorJump jumpSettings = new();
    public MotorPlatform platform = new();
    public MotorSlide slide = new();

    public bool grounded = true;
    public Vector3 groundNormal;
    public Vector3 lastGroundNormal;

    [NonSerialized] public Transform? ownTransform;
    [NonSerialized] public CharacterController? characterController;

    protected override void Awake()
    {
        characterController = GetComponent<CharacterController>();
        ownTransform = Transform;
    }

    protected override void Update()
    {
        if (!moveInPhysicsStep) UpdateStep(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        // Nothing has moved in a step of no time; dividing by it would turn every velocity into NaN.
        if (!(dt > 0f)) return;
        if (platform.enabled)
        {
            if (Exists(platform.activePlatform))
            {
                var matrix = platform.activePlatform!.LocalToWorldMatrix;
                if (!platform.newPlatform)
                {
                    platform.platformVelocity =
                        (Vector3.Transform(platform.localPoint, matrix) - Vector3.Transform(platform.localPoint, platform.lastMatrix)) / dt;
                }
                platform.lastMatrix = matrix;
                platform.newPlatform = false;
            }
            else
            {
                platform.platformVelocity = Vector3.Zero;
            }
        }
        if (moveInPhysicsStep) UpdateStep(dt);
    }

    /// <summary>One move of the character over <paramref name="dt"/> seconds; a step of no time does nothing.</summary>
    public void UpdateStep(float dt)
    {
        if (!(dt > 0f) || characterController is null || ownTransform is null) return;
        var controller = characterController;

        var velocity = motion.velocity;
        velocity = ApplyInputVelocityChange(velocity, dt);
        velocity = ApplyGravityAndJumping(velocity, dt);

        if (MovesWithPlatform())
        {
            var active = platform.activePlatform!;
            var carried = active.TransformPoint(platform.localPoint) - platform.globalPoint;
            if (carried.LengthSquared() >= 1e-10f) controller.Move(carried);
            var newGlobalRotation = active.Rotation * platform.localRotation;
            var turn = newGlobalRotation * Quaternion.Inverse(platform.globalRotation);
            var yaw = Rotations.ToEuler(turn).Y;
            if (yaw != 0f) ownTransform.Rotate(0f, yaw, 0f);
        }

        var lastPosition = ownTransform.Position;
        var offset = velocity * dt;
        var pushDown = MathF.Max(controller.stepOffset, new Vector3(offset.X, 0f, offset.Z).Length());
        if (grounded) offset.Y -= pushDown;

        platform.hitPlatform = null;
        groundNormal = Vector3.Zero;
        motion.collisionFlags = controller.Move(offset);
        motion.lastHitPoint = motion.hitPoint;
        lastGroundNormal = groundNormal;

        if (platform.enabled && platform.hitPlatform is not null && platform.activePlatform != platform.hitPlatform)
        {
            platform.activePlatform = platform.hitPlatform;
            platform.lastMatrix = platform.hitPlatform.LocalToWorldMatrix;
            platform.newPlatform = true;
        }

        // The character never ends faster than requested and never turns away from the requested direction.
        var requestedHorizontal = new Vector3(velocity.X, 0f, velocity.Z);
        motion.velocity = (ownTransform.Position - lastPosition) / dt;
        var newHorizontal = new Vector3(motion.velocity.X, 0f, motion.velocity.Z);
        if (requestedHorizontal == Vector3.Zero)
        {
            motion.velocity = new Vector3(0f, motion.velocity.Y, 0f);
        }
        else
        {
            var along = Vector3.Dot(newHorizontal, requestedHorizontal) / requestedHorizontal.LengthSquared();
            motion.velocity = requestedHorizontal * Mathf.Clamp01(along) + new Vector3(0f, motion.velocity.Y, 0f);
        }

        if (motion.velocity.Y < velocity.Y - 0.001f)
        {
            if (motion.velocity.Y < 0f) motion.velocity.Y = velocity.Y;
            else jumpSettings.jumpHeld = false; // a ceiling cut the jump short
        }

        if (grounded && !IsGroundedTest())
        {
            grounded = false;
            if (platform.enabled && platform.transferMode is MotorTransfer.TransferOnLeave or MotorTransfer.KeepTransfer)
            {
                motion.frameVelocity = platform.platformVelocity;
                motion.velocity += platform.platformVelocity;
            }
            SendMessage(FallMessage);
            // Walking off an edge must not drop the character by the push-down meant to keep it on the ground.
            ownTransform.Position += new Vector3(0f, pushDown, 0f);
        }
        else if (!grounded && IsGroundedTest())
        {
            grounded = true;
            jumpSettings.jumping = false;
            SendMessage(LandMessage);
        }

        if (MovesWithPlatform())
        {
            var active = platform.activePlatform!;
            platform.globalPoint = ownTransform.Position
                + Vector3.UnitY * (controller.center.Y - controller.height * 0.5f + controller.radius);
            platform.localPoint = active.InverseTransformPoint(platform.globalPoint);
            platform.globalRotation = ownTransform.Rotation;
            platform.localRotation = Quaternion.Inverse(active.Rotation) * platform.globalRotation;
        }
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (!(hit.Normal.Y > 0f && hit.Normal.Y > groundNormal.Y && hit.MoveDirection.Y < 0f)) return;
        groundNormal = Vector3.DistanceSquared(hit.Point, motion.lastHitPoint) > 0.001f || lastGroundNormal == Vector3.Zero
            ? hit.Normal
            : lastGroundNormal;
        platform.hitPlatform = hit.Collider.Transform;
        motion.hitPoint = hit.Point;
        motion.frameVelocity = Vector3.Zero;
    }

    /// <summary>
    /// The top speed for a direction in the character's own space. Forward and backward speeds shape an ellipse with
    /// the sideways speed; the speed factor scales the result once, whatever the direction.
    /// </summary>
    public float MaxSpeedInDirection(Vector3 localDirection)
    {
        if (localDirection.LengthSquared() < 1e-10f) return 0f;
        var zAxisEllipseMultiplier = (localDirection.Z > 0f ? forwardSpeed : backwardSpeed) / sidewaysSpeed;
        var squashed = new Vector3(localDirection.X, 0f, localDirection.Z / zAxisEllipseMultiplier);
        squashed = squashed.Length() > 1e-5f ? Vector3.Normalize(squashed) : Vector3.Zero;
        var stretched = new Vector3(squashed.X, 0f, squashed.Z * zAxisEllipseMultiplier);
        return stretched.Length() * sidewaysSpeed * speedFactor;
    }

    /// <summary>The vertical speed that reaches <paramref name="targetJumpHeight"/> under the motor's gravity.</summary>
    public float JumpVerticalSpeed(float targetJumpHeight) => MathF.Sqrt(2f * targetJumpHeight * gravity);

    /// <summary>The ground under the character is steeper than its controller can stand on.</summary>
    public bool TooSteep() =>
        characterController is not null && groundNormal.Y <= MathF.Cos(characterController.slopeLimit * Mathf.Deg2Rad);

    private static bool Exists(Transform? t) => t is not null && t.GameObject.IsAlive;

    private bool IsGroundedTest() => groundNormal.Y > 0.01f;

    private bool MovesWithPlatform() =>
        platform.enabled
        && Exists(platform.activePlatform)
        && (grounded || platform.transferMode == MotorTransfer.LockToPlatform);

    private Vector3 ApplyInputVelocityChange(Vector3 velocity, float dt)
    {
        if (!controlEnabled) inputMoveDirection = Vector3.Zero;

        Vector3 desired;
        if (grounded && TooSteep())
        {
            var downhill = new Vector3(groundNormal.X, 0f, groundNormal.Z);
            downhill = downhill.Length() > 1e-5f ? Vector3.Normalize(downhill) : Vector3.Zero;
            var projected = Vectors.Project(inputMoveDirection, downhill);
            desired = downhill + projected * slide.downhillControl + (inputMoveDirection - projected) * slide.sidewaysControl;
            desired *= slide.slideSpeed;
        }
        else
        {
            desired = DesiredHorizontalVelocity();
        }

        if (platform.enabled && platform.transferMode == MotorTransfer.KeepTransfer)
        {
            desired.X += motion.frameVelocity.X;
            desired.Z += motion.frameVelocity.Z;
            desired.Y = 0f;
        }

        if (grounded) desired = AlongGround(desired, groundNormal);
        else velocity.Y = 0f;

        var maxChange = (grounded ? groundAcceleration : airAcceleration) * dt;
        var change = Vectors.ClampMagnitude(desired - velocity, maxChange);

        if (grounded || controlEnabled) velocity += change;
        if (grounded) velocity.Y = MathF.Min(velocity.Y, 0f);
        return velocity;
    }

    private Vector3 DesiredHorizontalVelocity()
    {
        var local = ownTransform!.InverseTransformDirection(inputMoveDirection);
        var maxSpeed = MaxSpeedInDirection(local);
        if (grounded)
        {
            var slopeAngle = MathF.Asin(Math.Clamp(motion.velocity.Normalized().Y, -1f, 1f)) * Mathf.Rad2Deg;
            maxSpeed *= slopeSpeedCurve.Evaluate(slopeAngle);
        }
        return ownTransform.TransformDirection(local * maxSpeed);
    }

    // The same speed, turned to run along the ground instead of into or away from it.
    private static Vector3 AlongGround(Vector3 horizontal, Vector3 normal) =>
        Vector3.Cross(Vector3.Cross(Vector3.UnitY, horizontal), normal).Normalized() * horizontal.Length();

    private Vector3 ApplyGravityAndJumping(Vector3 velocity, float dt)
    {
        var jump = jumpSettings;
        var now = Time.Time;
        if (!inputJump || !controlEnabled)
        {
            jump.jumpHeld = false;
            jump.lastPressTime = -100f;
        }
        if (inputJump && controlEnabled && jump.lastPressTime < 0f) jump.lastPressTime = now;

        if (grounded)
        {
            velocity.Y = MathF.Min(0f, velocity.Y) - gravity * dt;
        }
        else
        {
            // Twice the gravity in the air makes jumps snappy.
            velocity.Y = motion.velocity.Y - gravity * 2f * dt;
            if (jump.jumping && jump.jumpHeld && now < jump.lastStartTime + jump.extraHeight / JumpVerticalSpeed(jump.baseHeight))
                velocity += jump.jumpDirection * gravity * dt;
            velocity.Y = MathF.Max(velocity.Y, -fallSpeedLimit);
        }

        if (grounded)
        {
            if (jump.enabled && controlEnabled && now - jump.lastPressTime < JumpPressWindow)
            {
                grounded = false;
                jump.jumping = true;
                jump.lastStartTime = now;
                jump.lastPressTime = -100f;
                jump.jumpHeld = true;
                jump.jumpDirection = SlerpDirection(Vector3.UnitY, groundNormal, TooSteep() ? jump.steepNormalTilt : jump.normalTilt);
                velocity.Y = 0f;
                velocity += jump.jumpDirection * JumpVerticalSpeed(jump.baseHeight);
                if (platform.enabled && platform.transferMode is MotorTransfer.TransferOnLeave or MotorTransfer.KeepTransfer)
                {
                    motion.frameVelocity = platform.platformVelocity;
                    velocity += platform.platformVelocity;
                }
                SendMessage(JumpMessage);
            }
            else
            {
                jump.jumpHeld = false;
            }
        }
        return velocity;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by the fraction t (clamped to 0..1), lengths blended.</summary>
    public static Vector3 SlerpDirection(Vector3 from, Vector3 to, float t)
    {
        t = Mathf.Clamp01(t);
        if (t >= 1f) return to;
        if (t <= 0f) return from;
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f) return Vector3.Lerp(from, to, t);
        var a = from / fromLength;
        var b = to / toLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        var length = fromLength + (toLength - fromLength) * t;
        if (angle < 1e-5f) return Vector3.Lerp(a, b, t).Normalized() * length;
        var sin = MathF.Sin(angle);
        var direction = a * (MathF.Sin((1f - t) * angle) / sin) + b * (MathF.Sin(t * angle) / sin);
        return direction * length;
    }
}
