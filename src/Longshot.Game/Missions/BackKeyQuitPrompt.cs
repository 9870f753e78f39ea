using Longshot.Engine;
using Longshot.Engine.Input;

namespace Longshot.Game.Missions;

/// <summary>
/// The phone's back key (Escape on the desktop) during play: asks whether to quit, and a second press answers no.
/// It stays out of the way while another panel (pause, complete, fail) is up.
/// </summary>
public class BackKeyQuitPrompt : Component
{
    public GuiScript? controller;

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(KeyCode.Escape) || !controller.Alive()) return;
        if (controller.quitPanel.Alive() && controller.quitPanel.ActiveSelf) controller.QuitNoButton();
        else if (controller.hudPanel.Alive() && controller.hudPanel.ActiveInHierarchy) controller.QuitButton();
    }
}
