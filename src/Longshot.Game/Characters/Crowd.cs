using Longshot.Engine;
using Longshot.Engine.Animations;
using Longshot.Game.Weapons;

namespace Longshot.Game.Characters;

/// <summary>
/// A crowd member: strolls along its path until the rifle first fires, then hurries. The clip and the speed are
/// applied again every frame, so the character follows the shot flag; its follower's enabled switch is the scene's.
/// </summary>
public class Crowd : Component
{
    public const float StrollSpeed = 0.5f;
    public const float HurrySpeed = 2.5f;

    /// <summary>The object carrying the character's animation and its path follower.</summary>
    public GameObject? character;

    public string beforeShotClip = "Walk";
    public string afterShotClip = "Run";

    [NonSerialized] private Animation? _animation;
    [NonSerialized] private BezierMover? _follower;

    protected override void Start()
    {
        if (!character.Alive())
        {
            Log.Error($"{this}: no character is set");
            return;
        }
        _animation = character.GetComponent<Animation>();
        _follower = character.GetComponent<BezierMover>();
        if (_animation is null || _follower is null) Log.Error($"{this}: the character needs an Animation and a BezierMover");
    }

    protected override void Update()
    {
        if (_follower is null || _animation is null || !_follower.IsAlive) return;
        var hurried = Gun.shotFired;
        _animation.Play(hurried ? afterShotClip : beforeShotClip);
        _follower.speed = hurried ? HurrySpeed : StrollSpeed;
    }
}
