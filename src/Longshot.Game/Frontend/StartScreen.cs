using Longshot.Engine;

namespace Longshot.Game.Frontend;

/// <summary>
/// The screen the game opens on while the main menu is still to come: it sends the player to the Range or out of
/// the game. Its buttons call these handlers by name.
/// </summary>
public sealed class StartScreen : Component
{
    /// <summary>Build index of the Range.</summary>
    public int rangeSceneIndex = 21;

    protected override void Start() => Time.TimeScale = 1f;

    public void PlayRange() => World.Scenes.LoadScene(rangeSceneIndex);

    public void QuitGame() => World.Quit();
}
