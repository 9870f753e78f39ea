namespace Longshot.Game.Missions.Scripts;

/// <summary>The third car of scene 19: the same as the second.</summary>
public class Level14Third : Level14Second
{
}
