using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>A wave mission script; the in-mission display shows its enemies-left counter.</summary>
public class Level5 : Component
{
    public static int enemiesLeft;
}
