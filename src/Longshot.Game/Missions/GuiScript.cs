using Longshot.Engine;

namespace Longshot.Game.Missions;

/// <summary>The flow controller of a play scene.</summary>
public class GuiScript : Component
{
    public static GuiScript? instance;
    public static bool failPending;
    public static bool missionComplete;
    public static bool openLevelSelect;

    /// <summary>The completion routine, run after every kill.</summary>
    public void ComlpleteFuction() { }

    /// <summary>The fail routine, run whenever a fail is reported.</summary>
    public void FailFuction() { }
}
