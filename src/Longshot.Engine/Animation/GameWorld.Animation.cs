using Longshot.Engine.Animations;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    /// <summary>The animation system: created on first use.</summary>
    public AnimationSystem Animation => GetOrAddSystem(static () => new AnimationSystem());
}
