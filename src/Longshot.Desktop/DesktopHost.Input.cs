using Longshot.Desktop.Ui;
using Longshot.Engine;
using Longshot.Engine.Input;
using Raylib_cs;

namespace Longshot.Desktop;

internal sealed partial class DesktopHost
{
    private bool _inputReady;

    /// <summary>Copies this frame's keyboard, mouse and touches into the engine, before the world steps.</summary>
    private void FeedInput(GameWorld world)
    {
        var input = world.Input;
        if (!_inputReady)
        {
            _inputReady = true;
            input.Source = new RaylibInputSource();
            // With keyboard and mouse the on-screen controls stay hidden; the mouse still clicks the menus.
            input.TouchControls.Visible = _options.Controls == ControlScheme.Touch;
        }
        ApplyCursor(input);
    }

    // The game sets the cursor state during a frame; the window follows before the next one.
    private static void ApplyCursor(InputSystem input)
    {
        var hide = input.CursorLockState == CursorLockMode.Locked || !input.CursorVisible;
        if (hide && !Raylib.IsCursorHidden()) Raylib.DisableCursor();
        else if (!hide && Raylib.IsCursorHidden()) Raylib.EnableCursor();
    }
}
