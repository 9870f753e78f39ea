using Longshot.Engine;

namespace Longshot.Game.Shooting;

/// <summary>The slow-motion action camera of a shooting scene.</summary>
public class AS_ActionCamera : Component
{
    public AS_ActionPreset[] presets = [];

    /// <summary>The preset for a new bullet, or null when there are none.</summary>
    public AS_ActionPreset? PickPreset() => presets.Length > 0 ? presets[0] : null;
}
