using Longshot.Engine.Audio;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    /// <summary>The audio system: created on first use, silent until the host installs a back end.</summary>
    public AudioSystem Audio => GetOrAddSystem(static () => new AudioSystem());
}
