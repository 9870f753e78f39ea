using Longshot.Engine;
using Longshot.Game.Missions;

namespace Longshot.Game.Diagnostics;

/// <summary>
/// Plays a mission's flow without a player, for demonstrations and screenshots of the panels: after
/// <see cref="killAfter"/> real seconds it reports a kill worth <see cref="killPoints"/> as the damage component would
/// (keeping the win flag raised afterwards, as a mission script does), and after <see cref="pauseAfter"/> real
/// seconds it presses pause. A negative time leaves that step out.
/// </summary>
public sealed class MissionDemo : Component
{
    public float killAfter = -1f;
    public int killPoints = 10;
    public float pauseAfter = -1f;

    [NonSerialized] private bool _killed;
    [NonSerialized] private bool _paused;

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (!GuiScript.instance.Alive()) return;
        if (_killed) GuiScript.missionComplete = true;
        if (killAfter >= 0f && !_killed && now >= killAfter)
        {
            _killed = true;
            General.score += killPoints;
            GuiScript.instance.ComlpleteFuction();
        }
        if (pauseAfter >= 0f && !_paused && now >= pauseAfter)
        {
            _paused = true;
            GuiScript.instance.PauseButton();
        }
    }
}
