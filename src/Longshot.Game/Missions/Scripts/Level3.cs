using Longshot.Engine;

namespace Longshot.Game.Missions.Scripts;

/// <summary>A mission script; the mission controller's fail test reads its lost flag.</summary>
public class Level3 : Component
{
    /// <summary>Set when the mission is lost; cleared by the script's own start hook.</summary>
    public static bool missionLost;
}
