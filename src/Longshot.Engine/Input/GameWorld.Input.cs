using Longshot.Engine.Input;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    /// <summary>Keys, axes, pointer, touches and the on-screen touch controls.</summary>
    public InputSystem Input => GetOrAddSystem(static () => new InputSystem());
}
