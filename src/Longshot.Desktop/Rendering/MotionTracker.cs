using Longshot.Engine.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Tells renderers that moved lately from those that stand still, so that a walking figure's bones, the car or the
/// rifle's bob go into small batches of their own and the city's static batches stay baked.
/// </summary>
internal sealed class MotionTracker
{
    /// <summary>Frames a renderer must stay still before it rejoins the static batches (and costs one re-bake there).</summary>
    public const int SettleFrames = 30;

    private readonly Dictionary<MeshRenderer, (int Version, int ChangedFrame)> _seen = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    /// <summary>Starts a frame; <paramref name="liveRenderers"/> bounds how many entries destroyed renderers may leave behind.</summary>
    public void BeginFrame(int liveRenderers)
    {
        _frame++;
        // A scene change leaves the old renderers behind; forgetting everyone costs each mover one frame in a static batch.
        if (_seen.Count > 2 * liveRenderers + 256) _seen.Clear();
    }

    public bool IsMoving(MeshRenderer renderer)
    {
        var version = renderer.Transform.Version;
        if (!_seen.TryGetValue(renderer, out var entry))
        {
            // Seen for the first time: treated as still until it changes.
            _seen[renderer] = (version, int.MinValue / 2);
            return false;
        }
        if (entry.Version != version)
        {
            _seen[renderer] = (version, _frame);
            return true;
        }
        return _frame - entry.ChangedFrame < SettleFrames;
    }
}
