using Longshot.Engine;

namespace Longshot.Game.Shooting;

/// <summary>Base of everything a bullet's hit scan hands its hits to.</summary>
public class AS_BulletHiter : Component
{
}
