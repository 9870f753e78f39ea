using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Engine.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// A wanderer: turns toward a random point of the world and switches between a run and an idle clip on a random
/// schedule counted in frames. Design note: the movement it computes is applied through its character controller
/// (horizontal speed times <see cref="moveSpeed"/>), so a wanderer playing "Run" actually runs, and falls when
/// it is not on the ground. <see cref="Enemy"/> and <see cref="Enemy1"/> are the two component classes scenes use.
/// </summary>
public abstract class Wanderer : Component
{
    public const int WorldExtent = 200;
    public const int MinFrames = 100;
    public const int MaxFramesExclusive = 500;
    public const float TurnRate = 5f;
    public const float Gravity = -90f;
    public const float FadeSeconds = 0.3f;

    public float gravityScale = 1f;
    public float smoothing = 10f;
    public float verticalSpeed;
    public Vector3 velocity;
    /// <summary>The animated model; the component's own transform when left empty.</summary>
    public Transform? modelTransform;
    public float moveSpeed = 3f;
    public List<string> sounds = [];
    public Vector3 wanderTarget;
    /// <summary>Frames until the next wander decision; 0 at first, so the first frame decides.</summary>
    public int framesLeft;
    public string runAnimation = "Run";
    public string idleAnimation = "Idle";
    /// <summary>0 runs, 1 idles.</summary>
    public int mode;
    [NonSerialized] public CharacterController? characterController;
    public float groundCheckExtra = 0.1f;
    public bool grounded;

    [NonSerialized] private Animation? _animation;
    [NonSerialized] private Collider? _collider;

    protected override void Start()
    {
        if (!modelTransform.Alive()) modelTransform = Transform;
        characterController = GetComponent<CharacterController>();
        _collider = GetComponent<Collider>();
        _animation = modelTransform!.GameObject.GetComponent<Animation>();
        _animation?.PlayQueued(idleAnimation);
    }

    protected override void Update()
    {
        if (framesLeft <= 0)
        {
            wanderTarget = new Vector3(Random.Range(-WorldExtent, WorldExtent), 0f, Random.Range(-WorldExtent, WorldExtent));
            framesLeft = Random.Range(MinFrames, MaxFramesExclusive);
            mode = Random.Range(0, 2);
        }
        else
        {
            framesLeft--;
        }

        grounded = IsGrounded();
        var position = Transform.Position;
        wanderTarget.Y = position.Y;
        var toTarget = wanderTarget - position;
        var length = toTarget.Length();
        var direction = length > 1e-5f ? toTarget / length : Vector3.Zero;
        var dt = Time.DeltaTime;
        // A zero direction (the target on the character) keeps the current rotation.
        if (direction != Vector3.Zero)
            Transform.Rotation = Rotations.Lerp(Transform.Rotation, Rotations.LookRotation(direction), dt * TurnRate);

        _animation?.CrossFade(mode == 1 ? idleAnimation : runAnimation, FadeSeconds);

        if (mode == 0) velocity += (direction - velocity) * Mathf.Clamp01(dt * smoothing);
        else velocity = Vector3.Zero;
        velocity.Y = verticalSpeed;
        if (!grounded) verticalSpeed += gravityScale * Gravity * dt;

        if (characterController is { IsActiveAndEnabled: true } controller)
            controller.Move(new Vector3(velocity.X * moveSpeed, velocity.Y, velocity.Z * moveSpeed) * dt);
    }

    /// <summary>Whether the wanderer stands on something: its controller's report, else a short ray down.</summary>
    public bool IsGrounded()
    {
        if (_collider is null || !_collider.IsAlive) return false;
        if (characterController is not null && characterController.IsGrounded) return true;
        return World.Physics.Raycast(_collider.Bounds.Center, -Vector3.UnitY, out _, groundCheckExtra + 0.1f);
    }
}
