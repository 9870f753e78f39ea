using Longshot.Engine;

namespace Longshot.Game.Missions;

/// <summary>
/// Shows the on-screen touch controls (fire, scope, zoom, look pad) only while this object is active, so that hiding
/// the HUD for a panel also takes away the controls drawn beneath it.
/// </summary>
public class TouchControlsFollower : Component
{
    protected override void OnEnable() => World.Input.TouchControls.Visible = true;

    protected override void OnDisable() => World.Input.TouchControls.Visible = false;
}
