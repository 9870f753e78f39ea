using Longshot.Engine;

namespace Longshot.Game.Frontend;

/// <summary>
/// A quick endless pulse (0.98 and back, 0.2 s each) that stops where it is while the element is hidden and starts
/// again from the scale it has when shown, on real time.
/// </summary>
public class BubbleFast : Component
{
    public const float Seconds = 0.2f;
    public const float Shrink = 0.98f;

    /// <summary>The single-precision value nearest 1 / 0.98.</summary>
    public const float Grow = 1.0204082f;

    public int firstTweenId;
    public int secondTweenId;

    // Cached once: the pulse restarts every cycle and must not make a new delegate each time.
    [NonSerialized] private Action? _toSecond;
    [NonSerialized] private Action? _toFirst;

    protected override void OnEnable() => bubbleEffect1();

    protected override void OnDisable()
    {
        var tweens = World.Tweens;
        tweens.Cancel(firstTweenId);
        tweens.Cancel(secondTweenId);
    }

    public void bubbleEffect1()
    {
        _toSecond ??= bubbleEffect2;
        firstTweenId = World.Tweens.ScaleTo(GameObject, Transform.LocalScale * Shrink, Seconds, _toSecond);
    }

    public void bubbleEffect2()
    {
        _toFirst ??= bubbleEffect1;
        secondTweenId = World.Tweens.ScaleTo(GameObject, Transform.LocalScale * Grow, Seconds, _toFirst);
    }
}
