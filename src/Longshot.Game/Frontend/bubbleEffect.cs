using Longshot.Engine;

namespace Longshot.Game.Frontend;

/// <summary>A slow endless pulse of a menu element: down to 0.9 and back over 0.6 s each, on real time (it runs while paused).</summary>
public class bubbleEffect : Component
{
    public const float Seconds = 0.6f;
    public const float Shrink = 0.9f;

    /// <summary>The single-precision value nearest 1 / 0.9.</summary>
    public const float Grow = 1.1111112f;

    // Cached once: the pulse restarts every cycle and must not make a new delegate each time.
    [NonSerialized] private Action? _toSecond;
    [NonSerialized] private Action? _toFirst;

    protected override void Start() => bubbleEffect1();

    public void bubbleEffect1()
    {
        _toSecond ??= bubbleEffect2;
        World.Tweens.ScaleTo(GameObject, Transform.LocalScale * Shrink, Seconds, _toSecond);
    }

    public void bubbleEffect2()
    {
        _toFirst ??= bubbleEffect1;
        World.Tweens.ScaleTo(GameObject, Transform.LocalScale * Grow, Seconds, _toFirst);
    }
}
