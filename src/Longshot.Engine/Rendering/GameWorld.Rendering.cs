using Longshot.Engine.Rendering;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    private RenderingSystem? _rendering;

    /// <summary>Cameras, renderers, lights, the screen size and texture names of this world.</summary>
    public RenderingSystem Rendering => _rendering ??= GetOrAddSystem(() => new RenderingSystem());
}
