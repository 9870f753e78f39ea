namespace Longshot.Engine.Rendering;

/// <summary>What a camera does to the picture before drawing its objects.</summary>
public enum CameraClearMode
{
    /// <summary>Paints the scene's sky gradient, then clears depth.</summary>
    Skybox,

    /// <summary>Fills with the camera's background colour, then clears depth.</summary>
    SolidColor,

    /// <summary>Keeps the picture of the cameras before it and clears depth only (weapon cameras).</summary>
    DepthOnly,
}
