using Longshot.Engine;
using Longshot.Engine.Input;

namespace Longshot.Game.Player;

/// <summary>
/// When the cursor is freed and locked again, beside the key input's own lock at start: Escape and a scene change
/// free it (so does a <see cref="CursorReleasePanel"/> opening); with keyboard and mouse, a click on the game view
/// (on no interface element, with no such panel open) locks it again when the button comes up, so the click that
/// takes the cursor back never fires a shot.
/// </summary>
public sealed class CursorLockRules : EngineSystem
{
    /// <summary>After input sampling and finger routing, before the retained UI handles its fingers.</summary>
    public override int Order => -950;

    private readonly List<CursorReleasePanel> _panels = [];

    public static CursorLockRules For(GameWorld world)
    {
        var rules = world.GetOrAddSystem(static () => new CursorLockRules());
        CursorLock.Attach(world.Input);
        return rules;
    }

    protected override void OnFrameBegin()
    {
        var input = World.Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            CursorLock.SetCursorLocked(false);
            return;
        }
        if (!InputMode.keyboardAndMouse || CursorLock.cursorLocked || !input.GetKeyUp(KeyCode.Mouse0)) return;
        if (OnGameView(input) && !PanelOpen()) CursorLock.SetCursorLocked(true);
    }

    protected override void OnSceneUnloaded() => CursorLock.SetCursorLocked(false);

    private static bool OnGameView(InputSystem input) =>
        input.Pointers.LayerAt(input.MousePosition) is PointerLayer.None or PointerLayer.TouchControls;

    private bool PanelOpen()
    {
        World.FindObjectsOfType(_panels);
        for (var i = 0; i < _panels.Count; i++)
            if (_panels[i].IsActiveAndEnabled) return true;
        return false;
    }
}
