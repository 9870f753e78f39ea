namespace Longshot.Game.Shooting;

/// <summary>
/// Which of the rig's two input components drives it. The desktop host sets this from its command line before the
/// first scene starts; each input component switches itself off at start when the other one is chosen.
/// </summary>
public static class InputMode
{
    /// <summary>Keyboard and mouse with a locked cursor; otherwise the on-screen touch controls (the mouse is a finger).</summary>
    public static bool keyboardAndMouse;
}
