using Longshot.Engine;

namespace Longshot.Game.Missions;

/// <summary>Puts the game back to normal speed when its scene starts.</summary>
public class LevelCharacters : Component
{
    protected override void Start() => Time.TimeScale = 1f;
}
