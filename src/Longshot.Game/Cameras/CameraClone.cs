using Longshot.Engine;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Cameras;

/// <summary>A camera that mirrors another one every physics step (the weapon camera beside the view camera).</summary>
public class CameraClone : Component
{
    /// <summary>Objects on this layer are drawn only this close.</summary>
    public const int NearOnlyLayer = 10;

    public const float NearOnlyCullDistance = 15f;

    public Camera? source;
    public bool copyFieldOfView;

    protected override void Start()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        var distances = new float[Camera.LayerCount];
        distances[NearOnlyLayer] = NearOnlyCullDistance;
        camera.LayerCullDistances = distances;
    }

    protected override void FixedUpdate()
    {
        if (!source.Alive() || GetComponent<Camera>() is not { } camera) return;
        if (copyFieldOfView) camera.FieldOfView = source.FieldOfView;
        camera.CullingMask = source.CullingMask;
        var own = Transform;
        var mirrored = source.Transform;
        own.SetPositionAndRotation(mirrored.Position, mirrored.Rotation);
        // Where the two have different parents the local pose wins, as the weapon rig expects.
        own.LocalRotation = mirrored.LocalRotation;
        own.LocalPosition = mirrored.LocalPosition;
    }
}
