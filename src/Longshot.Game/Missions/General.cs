using Longshot.Engine;

namespace Longshot.Game.Missions;

/// <summary>The in-mission display, and holder of the scene's score and the cash earned in it.</summary>
public class General : Component
{
    public static int score;
    public static int cashEarned;
}
