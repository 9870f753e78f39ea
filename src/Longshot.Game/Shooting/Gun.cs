using Longshot.Engine;

namespace Longshot.Game.Shooting;

/// <summary>A rifle of the player's rig.</summary>
public class Gun : Component
{
    /// <summary>Raised by every shot; the mission controller clears it when a mission scene starts.</summary>
    public static bool shotFired;

    /// <summary>The scope is up.</summary>
    public bool zoomed;

    public int zoomLevel;
}
