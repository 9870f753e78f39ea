using Longshot.Engine.Input;

namespace Longshot.Game.Player;

/// <summary>Hides and locks the mouse cursor for mouse look, and frees it again.</summary>
public static class CursorLock
{
    public static bool cursorLocked;

    /// <summary>The input whose cursor follows the lock; the world of the running rig.</summary>
    private static InputSystem? s_input;

    public static void Attach(InputSystem input)
    {
        s_input = input;
        Apply();
    }

    public static void SetCursorLocked(bool locked)
    {
        cursorLocked = locked;
        Apply();
    }

    public static bool IsCursorLocked() => cursorLocked;

    private static void Apply()
    {
        if (s_input is null) return;
        s_input.CursorVisible = !cursorLocked;
        s_input.CursorLockState = s_input.CursorVisible ? CursorLockMode.None : CursorLockMode.Locked;
    }
}
