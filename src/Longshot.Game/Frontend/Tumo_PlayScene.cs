using Longshot.Engine;

namespace Longshot.Game.Frontend;

/// <summary>A button's way into the scene named "PlayScene" (the practice range).</summary>
public class Tumo_PlayScene : Component
{
    public const string SceneName = "PlayScene";

    public void StartGame() => World.Scenes.LoadScene(SceneName);
}
