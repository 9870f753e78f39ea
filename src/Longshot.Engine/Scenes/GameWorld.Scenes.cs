using Longshot.Engine.Scenes;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    /// <summary>Scene loading, the build list, templates and the lookups scene files rely on.</summary>
    public SceneManager Scenes => GetOrAddSystem(static () => new SceneManager());

    /// <summary>Where audio, animation and rendering plug in the loaders of the assets scene files name.</summary>
    public AssetRegistry Assets => Scenes.Assets;
}
