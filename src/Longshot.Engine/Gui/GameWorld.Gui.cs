using Longshot.Engine.Gui;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    public GuiSystem GuiSystem => GetOrAddSystem(static () => new GuiSystem());

    /// <summary>The immediate-mode GUI of the current frame.</summary>
    public ImmediateGui Gui => GuiSystem.Gui;
}
