
namespace Longshot.Game.Player;

/// <summary>
/// Which of the rig's two input components drives it. The desktop host sets this from its command line before the
/// first scene starts; each input component switches itself off at start when the other one is chosen.
/// </summary>
public static class InputMode
{
    /// <summary>Keyboard and mouse with a locked cursor; otherwise the on-screen touch controls (the mouse is a finger).</summary>
    public static bool keyboardAndMouse;

    /// <summary>
    /// Debug (the desktop's --scope option): 0 to 4 makes the touch input raise the scope at that zoom level when
    /// it starts, so a screenshot can show the scoped view; -1, the default, leaves the rifle unscoped.
    /// </summary>
    public static int scopeLevelAtStart = -1;

    /// <summary>
    /// Debug (the desktop's --look-at option): the name of a scene object the first-person controller keeps the view
    /// on, 1.5 units above its position (a figure's chest), so a screenshot can show a moving target; null leaves the
    /// view to the player.
    /// </summary>
    public static string? lookAtName;
}
