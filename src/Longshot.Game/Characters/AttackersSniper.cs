using Longshot.Engine;

namespace Longshot.Game.Characters;

/// <summary>The enemy sniper; the mission controller's fail test reads its lost flag.</summary>
public class AttackersSniper : Component
{
    /// <summary>Set when the sniper's mission is lost; never cleared.</summary>
    public static bool missionLost;
}
