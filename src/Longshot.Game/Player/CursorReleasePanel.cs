using Longshot.Engine;

namespace Longshot.Game.Player;

/// <summary>
/// Marks a panel that needs the mouse (pause, complete, fail, quit): showing it frees the cursor, and while it is
/// shown a click does not lock the cursor again.
/// </summary>
public sealed class CursorReleasePanel : Component
{
    protected override void OnEnable() => CursorLock.SetCursorLocked(false);
}
