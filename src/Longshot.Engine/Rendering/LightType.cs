namespace Longshot.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis (the sun); one per scene lights everything.</summary>
    Directional,

    /// <summary>Light from the object's position fading to nothing at its range.</summary>
    Point,
}
