using Longshot.Engine;

namespace Longshot.Game.Frontend;

/// <summary>The shop's turntable: half a degree about its local y axis every frame (its speed follows the frame rate).</summary>
public class GunsRotation : Component
{
    public const float DegreesPerFrame = 0.5f;

    protected override void Update() => Transform.Rotate(0f, DegreesPerFrame, 0f);
}
