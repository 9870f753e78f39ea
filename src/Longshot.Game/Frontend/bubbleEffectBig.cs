using Longshot.Engine;

namespace Longshot.Game.Frontend;

/// <summary>
/// A repeating grow to four times the element's scale at enabling, over 1 s, jumping back and growing again for as
/// long as the element stays enabled; hiding it stops the grow where it is.
/// </summary>
public class bubbleEffectBig : Component
{
    public const float Seconds = 1f;
    public const float Factor = 4f;

    public int firstTweenId;

    /// <summary>Never assigned; cancelled with the first on disable.</summary>
    public int secondTweenId;

    protected override void OnEnable() => bubbleEffect1();

    protected override void OnDisable()
    {
        World.Tweens.Cancel(firstTweenId);
        World.Tweens.Cancel(secondTweenId);
    }

    public void bubbleEffect1() =>
        firstTweenId = World.Tweens.ScaleTo(GameObject, Transform.LocalScale * Factor, Seconds, loop: true);

    public void bubbleEffect2() { }
}
