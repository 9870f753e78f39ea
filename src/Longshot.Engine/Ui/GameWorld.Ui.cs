using Longshot.Engine.Ui;

namespace Longshot.Engine;

public sealed partial class GameWorld
{
    /// <summary>The retained UI: canvases, their layout, clicks and the list the host draws.</summary>
    public UiSystem Ui => GetOrAddSystem(static () => new UiSystem());
}
