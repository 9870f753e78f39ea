using Longshot.Engine.Tweens;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    /// <summary>Scale tweens on real time.</summary>
    public TweenSystem Tweens => GetOrAddSystem(static () => new TweenSystem());
}
