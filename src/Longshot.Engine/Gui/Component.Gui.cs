using Longshot.Engine.Gui;
using Longshot.Engine.Input;

namespace Longshot.Engine;

public abstract partial class Component
{
    /// <summary>The immediate-mode GUI; call it from the GUI hook.</summary>
    public ImmediateGui Gui => World.Gui;

    /// <summary>Keys, axes, touches and the on-screen touch controls of this frame.</summary>
    public InputSystem Input => World.Input;
}
