using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Game.Weapons;

namespace Longshot.Game.Characters;

/// <summary>
/// A bystander: stands still until the rifle first fires, then, after a second of frames in which the shot flag is
/// set, walks off along its path.
/// </summary>
public class AiChanger : Component
{
    public const float StartDelay = 1f;
    public const float MoveSpeed = 2f;

    /// <summary>The object carrying the character's animation and its path follower.</summary>
    public GameObject? character;

    /// <summary>Seconds left before the bystander moves; counts down only while the shot flag is set.</summary>
    public float delay;

    public string standingClip = "Idle";
    public string movingClip = "Run";

    [NonSerialized] private Animation? _animation;
    [NonSerialized] private BezierMover? _follower;

    protected override void Start()
    {
        delay = StartDelay;
        if (!character.Alive())
        {
            Log.Error($"{this}: no character is set");
            return;
        }
        _animation = character.GetComponent<Animation>();
        _follower = character.GetComponent<BezierMover>();
        if (_animation is null || _follower is null)
        {
            Log.Error($"{this}: the character needs an Animation and a BezierMover");
            return;
        }
        _animation.Play(standingClip);
        _follower.Enabled = false;
    }

    protected override void Update()
    {
        if (!Gun.shotFired) return;
        if (delay > 0f) delay -= Time.DeltaTime;
        // A character destroyed meanwhile stops the bystander's reaction.
        if (delay > 0f || !character.Alive() || _follower is null || _animation is null) return;
        _follower.Enabled = true;
        _follower.speed = MoveSpeed;
        _animation.Play(movingClip);
    }
}
